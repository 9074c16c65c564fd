/*
 * Turns a bullet's hit into something seen or heard. Bullet.Arrive calls PlayEffect, which asks
 * EffectFor for a kind: the collider's layer decides first, and only the two hitbox layers go on
 * to HitboxEffect, where the tag decides. A null kind means no visual, and only then is the helmet
 * ping considered. No state is kept between calls.
 */
using System.Numerics;
using Roadgun.Engine.Physics;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>The effect a bullet makes where it lands, chosen by the layer and tag of what it hit; on a moving body it drifts along.</summary>
public static class BulletImpact
{
    private const float HitPitchSpread = 0.06f;

    public static Vfx.Kind? EffectFor(RaycastHit hit, out bool followsBody)
    {
        followsBody = false;
        if (hit.Collider is not { } collider)
        {
            return null;
        }
        switch (collider.Layer)
        {
            case ObjectLayer.CarPlayer or ObjectLayer.WheelPlayer:
                followsBody = true;
                return Vfx.Kind.HitPlayer;
            case ObjectLayer.CarEnemy or ObjectLayer.WheelEnemy:
                followsBody = true;
                return Vfx.Kind.Hit;
            case ObjectLayer.Obstacle or ObjectLayer.Platform:
                return Vfx.Kind.Dust;
            case ObjectLayer.EnemyHitbox or ObjectLayer.CharacterHitbox:
                return HitboxEffect(collider, out followsBody);
            default:
                return null;
        }
    }

    /// <summary>
    /// The point is passed apart from the hit because the target may have moved since the ray was
    /// cast; hit.Point would place the effect where the target used to be.
    /// </summary>
    public static void PlayEffect(RaycastHit hit, Vector3 point)
    {
        Vfx.Kind? kind = EffectFor(hit, out bool followsBody);
        if (kind is { } effect)
        {
            Vfx? vfx = Vfx.Create((int)effect, point);
            if (followsBody)
            {
                vfx?.SetVelocity(hit.Rigidbody);
            }
        }
        // The effects make their own sounds; a helmet shows nothing but rings.
        else if (IsHelmetHit(hit) && SoundManager.Instance is { } manager)
        {
            manager.PlaySfx(GameSounds.HelmetPing, SoundManager.DuckType.None, manager.NextPitch(HitPitchSpread));
        }
    }

    /// <summary>
    /// Car parts on this layer tagged EnemyCar already got a visual, so they never reach this test.
    /// </summary>
    private static bool IsHelmetHit(RaycastHit hit) => hit.Collider is { Layer: ObjectLayer.EnemyHitbox } collider
        && collider.GameObject.GetComponentInParent<Enemy>() is { HasHelmet: true };

    private static Vfx.Kind? HitboxEffect(Collider collider, out bool followsBody)
    {
        followsBody = false;
        switch (collider.GameObject.Tag)
        {
            case ObjectTag.Enemy:
                Enemy? enemy = collider.GameObject.GetComponentInParent<Enemy>();
                followsBody = true;
                // The flag stays true even when the kind is null; PlayEffect reads it only once it
                // has a kind.
                return CheatMenu.DebugBlood && enemy != null && !enemy.HasHelmet ? Vfx.Kind.BloodCloud : null;
            case ObjectTag.Character:
                // A missing session, car or character fails the pattern too, so it counts as not
                // exposed.
                bool exposed = GameSessionState.Instance?.Car?.Character is { IsAllowedToShot: true };
                return exposed && CheatMenu.DebugBlood ? Vfx.Kind.BloodCloud : null;
            case ObjectTag.EnemyCar:
                followsBody = true;
                return Vfx.Kind.Hit;
            default:
                return null;
        }
    }
}
