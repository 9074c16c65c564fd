using Roadgun.Engine.Hosting;
using Roadgun.Engine.Physics;

namespace Roadgun.Game;

/// <summary>
/// The game's physics layers. The names are registered with the physics layers (again for every new host, whose
/// reset clears them) and each number is then looked up by name once.
/// </summary>
public static class ObjectLayer
{
    public const string CarEnemyName = "CarEnemy";
    public const string PlatformName = "Platform";
    public const string ObstacleName = "Obstacle";
    public const string WheelEnemyName = "WheelEnemy";
    public const string EnemyHitboxName = "EnemyHitbox";
    public const string CharacterHitboxName = "CharacterHitbox";
    public const string SkyHitboxName = "SkyHitbox";
    public const string CarPlayerName = "CarPlayer";
    public const string WheelPlayerName = "WheelPlayer";
    public const string IgnoreRaycastName = PhysicsLayers.IgnoreRaycastName;
    public const string TriggerZoneName = "TriggerZone";
    public const string InterfaceName = "UI";

    // Slots of the names the game adds; "Ignore Raycast" keeps the engine's slot 2.
    private static readonly (int Slot, string Name)[] Slots =
    [
        (5, InterfaceName),
        (8, CarEnemyName),
        (9, PlatformName),
        (10, ObstacleName),
        (11, WheelEnemyName),
        (12, EnemyHitboxName),
        (13, CharacterHitboxName),
        (14, SkyHitboxName),
        (15, CarPlayerName),
        (16, WheelPlayerName),
        (17, TriggerZoneName),
    ];

    static ObjectLayer()
    {
        Register();
        StaticState.RegisterReset(Register);
        CarEnemy = LayerMask.NameToLayer(CarEnemyName);
        Platform = LayerMask.NameToLayer(PlatformName);
        Obstacle = LayerMask.NameToLayer(ObstacleName);
        WheelEnemy = LayerMask.NameToLayer(WheelEnemyName);
        EnemyHitbox = LayerMask.NameToLayer(EnemyHitboxName);
        CharacterHitbox = LayerMask.NameToLayer(CharacterHitboxName);
        SkyHitbox = LayerMask.NameToLayer(SkyHitboxName);
        CarPlayer = LayerMask.NameToLayer(CarPlayerName);
        WheelPlayer = LayerMask.NameToLayer(WheelPlayerName);
        IgnoreRaycast = LayerMask.NameToLayer(IgnoreRaycastName);
        TriggerZone = LayerMask.NameToLayer(TriggerZoneName);
        Interface = LayerMask.NameToLayer(InterfaceName);
    }

    public static int CarEnemy { get; }
    public static int Platform { get; }
    public static int Obstacle { get; }
    public static int WheelEnemy { get; }
    public static int EnemyHitbox { get; }
    public static int CharacterHitbox { get; }
    public static int SkyHitbox { get; }
    public static int CarPlayer { get; }
    public static int WheelPlayer { get; }
    public static int IgnoreRaycast { get; }
    public static int TriggerZone { get; }
    public static int Interface { get; }

    /// <summary>Names the slots in the physics layers; touching any member of this class does it.</summary>
    public static void EnsureRegistered()
    {
        if (PhysicsLayers.LayerToName(Slots[0].Slot) != Slots[0].Name)
        {
            Register();
        }
    }

    private static void Register()
    {
        foreach ((int slot, string name) in Slots)
        {
            PhysicsLayers.Register(slot, name);
        }
        // Hit boxes are only for rays: they never push anything or get pushed.
        foreach (string hitbox in new[] { EnemyHitboxName, CharacterHitboxName, SkyHitboxName })
        {
            int layer = PhysicsLayers.NameToLayer(hitbox);
            for (int other = 0; other < PhysicsLayers.Count; other++)
            {
                PhysicsLayers.IgnoreLayerCollision(layer, other);
            }
        }
    }
}
