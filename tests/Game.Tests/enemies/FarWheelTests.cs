/*
 * Compares the near and far meshes of vehicle wheels, then checks which of them a camera gets.
 * WithFarMeshes picks the wheels out as the renderers that have a far mesh. The first test holds
 * each pair to limits on triangles, place, size and switching share; the second looks at one car
 * from afar and from close by.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Enemies;
using Roadgun.Game.Enemies;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

public sealed class FarWheelTests
{
    [Theory]
    [InlineData(EnemyCarType.Car)]
    [InlineData(EnemyCarType.Pickup)]
    [InlineData(EnemyCarType.ATV)]
    [InlineData(EnemyCarType.TerminatorTruck)]
    public void Far_wheels_are_simpler_copies_of_the_near_ones_and_every_wheel_switches_at_the_same_distance(EnemyCarType kind)
    {
        using var run = new RunFixture(2);
        EnemyVehicle vehicle = EnemyVehicle.Create((int)kind, null)!;
        MeshRenderer[] wheels = WithFarMeshes(vehicle.GameObject);
        Assert.True(wheels.Length >= 4, $"{wheels.Length} renderers with a far mesh");
        foreach (MeshRenderer wheel in wheels)
        {
            Mesh near = wheel.Mesh!, far = wheel.FarMesh!;
            // Triangles holds three indices per triangle, and the limit is worked out in whole
            // numbers: a near wheel of 100 triangles has 300 indices, so the far one must stay
            // below 200, which is 66 triangles at most.
            Assert.True(far.Triangles.Length < near.Triangles.Length * 2 / 3, $"{far.Triangles.Length / 3} far triangles against {near.Triangles.Length / 3}");
            Assert.Equal(near.SubMeshCount, far.SubMeshCount);
            // The same size and place, so the switch does not show as a jump (an eight-sided tyre reaches a little further
            // than a ten-sided one along one axis).
            float size = near.Bounds.Extents.Length();
            // Centre and extents are checked apart, so a far wheel of the right size but in the
            // wrong place fails too. Both limits scale with the wheel's half diagonal.
            Assert.True(Vector3.Distance(near.Bounds.Center, far.Bounds.Center) < 0.01f * size);
            Assert.True(Vector3.Distance(near.Bounds.Extents, far.Bounds.Extents) < 0.05f * size);
            // The share at which a wheel switches grows in step with its diagonal, so large and
            // small wheels change over at one distance.
            Assert.Equal(ModelKit.FarSharePerMetre, wheel.FarBelowScreenShare / (2f * near.Bounds.Extents.Length()), 4);
        }
    }

    [Fact]
    public void A_car_far_down_the_road_draws_its_far_wheels_and_its_near_ones_again_as_it_comes_close()
    {
        using var run = new RunFixture(2);
        EnemyCar car = EnemyCar.Create((int)EnemyCarType.Car, new Vector3(0f, 0f, 60f), Quaternion.Identity)!;
        var camera = run.Host.CreateObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 3f, 0f);
        MeshRenderer[] wheels = WithFarMeshes(car.GameObject);

        // MeshSeenBy is asked directly and no frame is stepped, so the answer depends only on
        // where the camera and the car stand now.
        Assert.All(wheels, w => Assert.Same(w.FarMesh, w.MeshSeenBy(camera, w.WorldBounds)));

        camera.Transform.Position = car.Transform.Position + new Vector3(0f, 3f, -6f);
        Assert.All(wheels, w => Assert.Same(w.Mesh, w.MeshSeenBy(camera, w.WorldBounds)));
    }

    private static MeshRenderer[] WithFarMeshes(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        // Fills the list with the renderers of the whole tree below the root; those without a far
        // mesh are dropped next.
        root.GetComponentsInChildren(renderers);
        return [.. renderers.Where(r => r.FarMesh != null)];
    }
}
