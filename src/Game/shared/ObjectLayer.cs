using Roadgun.Engine.Physics;

namespace Roadgun.Game;

/// <summary>
/// The physics layers the game uses. The slots are fixed here and named in the physics settings once at start-up,
/// so ray masks and collision rules can be built from the names.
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

    /// <summary>The interface layer (menu copies of models are moved onto it).</summary>
    public const int UI = 5;

    public const int IgnoreRaycast = 2;
    public const int CarEnemy = 8;
    public const int Platform = 9;
    public const int Obstacle = 10;
    public const int WheelEnemy = 11;
    public const int EnemyHitbox = 12;
    public const int CharacterHitbox = 13;
    public const int SkyHitbox = 14;
    public const int CarPlayer = 15;
    public const int WheelPlayer = 16;
    public const int TriggerZone = 17;

    /// <summary>Names the slots in the current physics settings (they are reset with every host).</summary>
    public static void Register()
    {
        PhysicsLayers.Register(UI, "UI");
        PhysicsLayers.Register(CarEnemy, CarEnemyName);
        PhysicsLayers.Register(Platform, PlatformName);
        PhysicsLayers.Register(Obstacle, ObstacleName);
        PhysicsLayers.Register(WheelEnemy, WheelEnemyName);
        PhysicsLayers.Register(EnemyHitbox, EnemyHitboxName);
        PhysicsLayers.Register(CharacterHitbox, CharacterHitboxName);
        PhysicsLayers.Register(SkyHitbox, SkyHitboxName);
        PhysicsLayers.Register(CarPlayer, CarPlayerName);
        PhysicsLayers.Register(WheelPlayer, WheelPlayerName);
        PhysicsLayers.Register(TriggerZone, TriggerZoneName);
        // Ragdolls and helmet wrecks (on the ray-ignoring layer) start inside the enemy vehicle's body: they fall
        // through it rather than being flung out by the overlap.
        PhysicsLayers.IgnoreLayerCollision(IgnoreRaycast, CarEnemy);
        SetCollisionRules();
    }

    /// <summary>
    /// Hit boxes are for rays only, and the player's car never touches an enemy vehicle: a pursuer keeping station a
    /// few metres behind overlaps the car's rear wheels' suspension rays, and a wheel ray that lands on a hull a metre
    /// up throws the car off the road. Wheel rays see what their layer collides with, so the ground only.
    /// </summary>
    private static void SetCollisionRules()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            PhysicsLayers.IgnoreLayerCollision(EnemyHitbox, layer);
            PhysicsLayers.IgnoreLayerCollision(CharacterHitbox, layer);
            PhysicsLayers.IgnoreLayerCollision(SkyHitbox, layer);
            if (layer is not (0 or Platform or Obstacle))
            {
                PhysicsLayers.IgnoreLayerCollision(WheelEnemy, layer);
                PhysicsLayers.IgnoreLayerCollision(WheelPlayer, layer);
            }
        }
        PhysicsLayers.IgnoreLayerCollision(CarEnemy, CarPlayer);
        PhysicsLayers.IgnoreLayerCollision(IgnoreRaycast, CarPlayer);
    }
}

/// <summary>Single-layer masks and the ray masks built from them.</summary>
public static class ObjectLayerMask
{
    public static readonly LayerMask CarEnemy = 1 << ObjectLayer.CarEnemy;
    public static readonly LayerMask EnemyHitbox = 1 << ObjectLayer.EnemyHitbox;
    public static readonly LayerMask CharacterHitbox = 1 << ObjectLayer.CharacterHitbox;

    /// <summary>Every layer from 0 to 30 except "Ignore Raycast" and "TriggerZone".</summary>
    public static readonly LayerMask DefaultRaycastMask = 0x7FFFFFFF & ~(1 << ObjectLayer.IgnoreRaycast) & ~(1 << ObjectLayer.TriggerZone);

    /// <summary>What the player's aim ray sees: everything but the character's own hit boxes.</summary>
    public static readonly LayerMask PlayerAimMask = DefaultRaycastMask & ~CharacterHitbox.Value;

    /// <summary>What enemy guns see: everything but enemies and their cars.</summary>
    public static readonly LayerMask EnemyAimMask = DefaultRaycastMask & ~EnemyHitbox.Value & ~CarEnemy.Value;
}
