using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using PhysicsApi = Roadgun.Engine.Physics.Physics;

namespace Roadgun.Engine.Tests.Physics;

public class CapsuleColliderTests
{
    // A capsule 3 long (caps included) and 0.5 thick at the origin: rays from 10 away along each axis find its
    // surface 1.5 away from the centre along its direction and 0.5 away across it.
    [Theory]
    [InlineData(CapsuleDirection.X, 8.5f, 9.5f, 9.5f)]
    [InlineData(CapsuleDirection.Y, 9.5f, 8.5f, 9.5f)]
    [InlineData(CapsuleDirection.Z, 9.5f, 9.5f, 8.5f)]
    public void A_capsule_runs_along_its_direction_with_its_caps_inside_the_height(
        CapsuleDirection direction, float fromX, float fromY, float fromZ)
    {
        using var host = new TestHost(frameTime: 0.02f);
        CapsuleCollider capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = direction;
        host.Step();

        float[] distances = [.. new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Select(axis =>
            PhysicsApi.Raycast(axis * 10f, -axis, out RaycastHit hit, 20f) ? hit.Distance : float.NaN)];

        Assert.Equal([fromX, fromY, fromZ], distances, (a, b) => MathF.Abs(a - b) < 1e-3f);
    }
}
