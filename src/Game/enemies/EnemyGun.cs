using Roadgun.Engine.Objects;

namespace Roadgun.Game.Enemies;

/// <summary>A gunman's weapon. For now it only counts the bursts it was asked for; aiming and bullets come later.</summary>
public sealed class EnemyGun : Behaviour
{
    public int BurstsRequested { get; private set; }

    public void StartShooting() => BurstsRequested++;
}
