/*
 * Checks the simpler meshes that vehicles and their gunmen show at a distance. WithFarMeshes
 * collects the renderers that have one. The first test compares each near and far pair by
 * triangles, submeshes, bounds and switching size; the second moves a camera and asks the
 * renderers which mesh they would draw.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Enemies;
using Roadgun.Game.Enemies;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

public sealed class FarMeshTests
{
    [Theory]
    [InlineData(EnemyCarType.Car)]
    [InlineData(EnemyCarType.Pickup)]
    [InlineData(EnemyCarType.ATV)]
    [InlineData(EnemyCarType.TerminatorTruck)]
    public void Far_meshes_of_a_vehicle_and_its_crew_are_simpler_copies_that_all_switch_at_the_same_distance(EnemyCarType kind)
    {
        using var run = new RunFixture(2);
        EnemyCar car = (EnemyCar)EnemyVehicle.Create((int)kind, null)!;
        // Fills the seats before the renderers are collected, since the gunmen's parts are found
        // only once they sit below the car.
        car.CreateEnemies(car.EnemyPointsCount);
        MeshRenderer[] parts = WithFarMeshes(car.GameObject);
        // At least four parts for the vehicle and three for each gunman: with two gunmen the least
        // is 4 + 3 x 2 = 10.
        Assert.True(parts.Length >= 4 + 3 * car.Enemies.Count, $"{parts.Length} renderers with a far mesh for {car.Enemies.Count} gunmen");
        foreach (MeshRenderer part in parts)
        {
            Mesh near = part.Mesh!, far = part.FarMesh!;
            Assert.True(far.Triangles.Length < near.Triangles.Length, $"{part.GameObject.Name}: {far.Triangles.Length / 3} far triangles against {near.Triangles.Length / 3}");
            // Materials go by submesh, so an equal count lets the far mesh use the near one's
            // materials unchanged.
            Assert.Equal(near.SubMeshCount, far.SubMeshCount);
            // Within the near one's room, so the switch shows no jump (an eight-sided tyre reaches a little further than a
            // ten-sided one along one axis).
            float size = near.Bounds.Extents.Length();
            // Shows per axis how far the far box sticks out of the near one, taking the worse of
            // the two sides. A far mesh that is smaller gives negative values and passes.
            Vector3 beyond = Vector3.Max(far.Bounds.Max - near.Bounds.Max, near.Bounds.Min - far.Bounds.Min);
            Assert.True(beyond.X < 0.05f * size && beyond.Y < 0.05f * size && beyond.Z < 0.05f * size, part.GameObject.Name);
            // Twice the half diagonal is the part's full diagonal. A constant ratio of screen
            // share to diagonal means that a part twice as big switches at twice the share, which
            // is at the same distance.
            Assert.Equal(ModelKit.FarSharePerMetre, part.FarBelowScreenShare / (2f * size), 4);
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

        Assert.All(wheels, w => Assert.Same(w.FarMesh, w.MeshSeenBy(camera, w.WorldBounds)));

        // Six units behind the car and three above it, against sixty units away before.
        camera.Transform.Position = car.Transform.Position + new Vector3(0f, 3f, -6f);
        Assert.All(wheels, w => Assert.Same(w.Mesh, w.MeshSeenBy(camera, w.WorldBounds)));
    }

    private static MeshRenderer[] WithFarMeshes(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return [.. renderers.Where(r => r.FarMesh != null)];
    }
}
