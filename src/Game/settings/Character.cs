namespace Roadgun.Game.Settings;

/// <summary>The player character's health; the debug tools may raise it, never lower it.</summary>
public sealed class Character
{
    private float _health = 1f;

    public float DebugHealth = 1f;

    public float Health => MathF.Max(_health, DebugHealth);
}
