/*
 * Checks which collider the character's aim ray settles on, and that an empty ray leaves the
 * earlier result in place.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Tests.Player;

public sealed class AimRayTests
{
    private static EnemyHitbox Box(Vector3 at, int layer)
    {
        var obj = new GameObject("Box") { Layer = layer };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return obj.AddComponent<EnemyHitbox>();
    }

    [Fact]
    public void The_aim_ray_looks_past_the_characters_own_hit_boxes_and_keeps_its_last_hit_when_it_meets_nothing()
    {
        using var play = new PlayFixture();
        Ray ray = play.Target.TargetRay;
        // This box is on the same ray at 2 units, ahead of the enemy's at 12, so taking simply the
        // nearest hit would pick the wrong one.
        Box(ray.GetPoint(2f), ObjectLayer.CharacterHitbox);
        EnemyHitbox enemy = Box(ray.GetPoint(12f), ObjectLayer.EnemyHitbox);
        // Lets physics see the new boxes without a step.
        Physics.SyncTransforms();

        play.Character.UpdateGunDirection();
        Assert.Same(enemy.GetComponent<Collider>(), play.Character.AimHit.Collider);
        Assert.True(Vector3.Dot(play.Character.GunDirection, ray.Direction) > 0f);

        // With the enemy switched off its collider can't be hit again, so finding it below means
        // the old hit was kept.
        enemy.GameObject.SetActive(false);
        play.Target.UpdateTargetPosition(new Vector3(Screen.Width * 0.5f, Screen.Height - 2f, 0f)); // at the sky
        play.Character.UpdateGunDirection();
        Assert.Same(enemy.GetComponent<Collider>(), play.Character.AimHit.Collider);
    }
}
