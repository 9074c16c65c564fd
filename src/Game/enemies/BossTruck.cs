namespace Roadgun.Game.Enemies;

/// <summary>The terminator truck: a boss car whose gunner (<see cref="Terminator"/>) does the shooting.</summary>
public sealed class BossTruck : BossCar
{
}
