namespace Roadgun.Game;

/// <summary>Single-layer masks of <see cref="ObjectLayer"/> and the default ray mask of the game.</summary>
public static class ObjectLayerMask
{
    public static int CarEnemy => 1 << ObjectLayer.CarEnemy;
    public static int Platform => 1 << ObjectLayer.Platform;
    public static int Obstacle => 1 << ObjectLayer.Obstacle;
    public static int WheelEnemy => 1 << ObjectLayer.WheelEnemy;
    public static int EnemyHitbox => 1 << ObjectLayer.EnemyHitbox;
    public static int CharacterHitbox => 1 << ObjectLayer.CharacterHitbox;
    public static int SkyHitbox => 1 << ObjectLayer.SkyHitbox;
    public static int CarPlayer => 1 << ObjectLayer.CarPlayer;
    public static int WheelPlayer => 1 << ObjectLayer.WheelPlayer;
    public static int IgnoreRaycast => 1 << ObjectLayer.IgnoreRaycast;
    public static int TriggerZone => 1 << ObjectLayer.TriggerZone;

    /// <summary>Every layer from 0 to 30 except "Ignore Raycast" and "TriggerZone".</summary>
    public static int DefaultRaycastMask => int.MaxValue & ~IgnoreRaycast & ~TriggerZone;
}
