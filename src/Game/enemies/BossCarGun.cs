using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Enemies;

/// <summary>A boss car's turret: it keeps turning toward the character every frame.</summary>
public sealed class BossCarGun : EnemyGun
{
    protected override void Update()
    {
        if (Character is not { } character)
        {
            return;
        }
        Vector3 toCharacter = character.Transform.Position - Transform.Position;
        if (toCharacter.LengthSquared() < 1e-8f)
        {
            return;
        }
        Vector3 direction = Vector3.Normalize(toCharacter);
        // Our turn about the up axis is positive from +Z toward +X, so the bearing is used as it is.
        float yaw = Helpers.FixAngle(MathF.Atan2(direction.X, direction.Z) * Mathx.Rad2Deg);
        Transform.LocalRotation = Rotations.AngleAxis(yaw, Vectors.Up);
    }
}
