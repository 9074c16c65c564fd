using System.Numerics;
using Roadgun.Engine.Physics;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>The effect a bullet makes where it lands, chosen by the layer and tag of what it hit.</summary>
public static class BulletImpact
{
    private const float HitPitchSpread = 0.06f;

    public static ImpactEffect.Kind? EffectFor(RaycastHit hit, out bool followsBody)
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
                return ImpactEffect.Kind.PlayerHit;
            case ObjectLayer.CarEnemy or ObjectLayer.WheelEnemy:
                followsBody = true;
                return ImpactEffect.Kind.Hit;
            case ObjectLayer.Obstacle or ObjectLayer.Platform:
                return ImpactEffect.Kind.Dust;
            case ObjectLayer.EnemyHitbox or ObjectLayer.CharacterHitbox:
                return HitboxEffect(collider, out followsBody);
            default:
                return null;
        }
    }

    public static void PlayEffect(RaycastHit hit, Vector3 point)
    {
        ImpactEffect.Kind? kind = EffectFor(hit, out bool followsBody);
        if (kind is { } effect)
        {
            ImpactEffect.Create(effect, point, followsBody ? hit.Rigidbody?.Transform : null);
        }
        // The effects make their own sounds; a helmet shows nothing but rings.
        else if (IsHelmetHit(hit) && SoundManager.Instance is { } manager)
        {
            manager.PlaySfx(GameSounds.HelmetPing, SoundManager.DuckType.None, manager.NextPitch(HitPitchSpread));
        }
    }

    private static bool IsHelmetHit(RaycastHit hit) => hit.Collider is { Layer: ObjectLayer.EnemyHitbox } collider
        && collider.GameObject.GetComponentInParent<Enemy>() is { HasHelmet: true };

    private static ImpactEffect.Kind? HitboxEffect(Collider collider, out bool followsBody)
    {
        followsBody = false;
        switch (collider.GameObject.Tag)
        {
            case ObjectTag.Enemy:
                Enemy? enemy = collider.GameObject.GetComponentInParent<Enemy>();
                followsBody = true;
                return CheatMenu.DebugBlood && enemy != null && !enemy.HasHelmet ? ImpactEffect.Kind.Blood : null;
            case ObjectTag.Character:
                bool exposed = GameSessionState.Instance?.Car?.Character is { IsAllowedToShot: true };
                return exposed && CheatMenu.DebugBlood ? ImpactEffect.Kind.Blood : null;
            case ObjectTag.EnemyCar:
                followsBody = true;
                return ImpactEffect.Kind.Hit;
            default:
                return null;
        }
    }
}
