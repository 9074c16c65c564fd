/*
 * Fires a real enemy bullet at the character's first hit box and checks whether it kills at the
 * edge of the remaining health. Holding the press raises the character, a raycast supplies the hit
 * the bullet is created with, and the host then steps until the bullet has stopped flying.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Player;

public sealed class CharacterHitTests
{
    [Theory]
    [InlineData(0, true)]  // exactly the remaining health
    [InlineData(1, false)] // one short
    public void An_enemy_bullet_on_the_risen_characters_hit_box_kills_at_exactly_the_remaining_health(int shortBy, bool killed)
    {
        using var play = new PlayFixture();
        GameStatistics.Instance.TutorialLevelPassed = true;
        Character character = play.Character;
        EnemyHitbox hitbox = character.Hitboxes[0];
        GameObject chest = hitbox.GameObject;
        play.SetGun(bulletCount: 50, shotSpeed: 10f);
        play.Press();
        play.Host.RunUntil(() => character.IsAllowedToShot, 10, "the character is exposed");

        Vector3 from = chest.Transform.Position + new Vector3(0f, 0f, -10f);
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out RaycastHit hit, 20f, ObjectLayerMask.EnemyAimMask));
        Assert.Same(hitbox, hit.Collider!.GetComponent<EnemyHitbox>());
        // With shortBy 0 the damage equals the health and kills; with 1 it leaves one point and
        // the character lives.
        int damage = (int)character.Health - shortBy;
        Bullet bullet = Bullet.Create(Bullet.EnemyBullet, from, hit, ObjectLayer.CharacterHitbox, 100f, damage, null)!;
        play.Host.RunUntil(() => !bullet.IsFlying, 20, "the bullet arrives");

        Assert.Equal(killed, character.IsKilled);
    }
}
