/*
 * Checks which skin an enemy vehicle draws and that its meshes really show it. AssertWears
 * compares the name of the selected skin, then looks for that skin's coat in the painted
 * renderers. The tests apply it to fresh vehicles over kinds and levels, to a pooled car that
 * returns on another level, and to mini drones that follow their owner.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

public sealed class EnemyVehicleSkinTests
{
    private static readonly Vector3 Aside = new(18f, 0f, 0f);

    private static MeshRenderer Painted(EnemyVehicleSkinSelector selector) => (MeshRenderer)selector.RendererPacks[0][0];

    /// <summary>
    /// The body colour is read from the second material of the skin's first set, so a skin needs at
    /// least two materials there.
    /// </summary>
    private static Color SkinCoat(EnemyVehicleSkin skin) => skin.GetMaterials(0)[1]!.Color;

    private static void AssertWears(EnemyVehicle vehicle, string skin)
    {
        EnemyVehicleSkinSelector selector = vehicle.SkinSelector!;
        Assert.Equal(skin, selector.SelectedSkin!.Name);
        // Every painted part is drawn in the skin's body colour, one draw each.
        foreach (Renderer renderer in selector.RendererPacks[0])
        {
            Mesh mesh = ((MeshRenderer)renderer).Mesh!;
            // The coat is looked for among the mesh's own colours, because with a single submesh
            // the painted part has no separate material to carry it.
            Assert.Contains(SkinCoat(selector.SelectedSkin), mesh.Colors);
            Assert.Equal(1, mesh.SubMeshCount);
        }
    }

    // The first draw of a generator seeded with the level (hardcore: the waves killed) plus the kind.
    [Theory]
    [InlineData(EnemyCarType.Car, 2, -1, "Car3")]
    [InlineData(EnemyCarType.Car, 3, -1, "Car1")]
    [InlineData(EnemyCarType.Car, 14, -1, "Car0")]
    [InlineData(EnemyCarType.Car, 15, -1, "Car2")]
    [InlineData(EnemyCarType.ATV, 4, -1, "Atv1")]
    [InlineData(EnemyCarType.KamikazeATV, 2, -1, "KamikazeAtv2")]
    [InlineData(EnemyCarType.Pickup, 9, -1, "Pickup2")]
    [InlineData(EnemyCarType.CarBoss, 10, -1, "CarBoss1")]
    [InlineData(EnemyCarType.Helicopter, 20, -1, "Helicopter1")]
    [InlineData(EnemyCarType.TerminatorTruck, 30, -1, "TerminatorTruck0")]
    [InlineData(EnemyCarType.Drone, 40, -1, "Drone2")]
    [InlineData(EnemyCarType.Car, 2, 3, "Car1")]
    [InlineData(EnemyCarType.Car, 2, 0, "Car2")]
    public void Each_kind_wears_the_skin_its_level_draws(EnemyCarType kind, int level, int hardcoreWavesKilled, string skin)
    {
        using var run = new RunFixture(level);
        // A value of -1 leaves the game mode alone. In hardcore the waves killed take the level's
        // place in the seed: a Car on level 2 with 3 waves killed draws Car1, the same as a Car on
        // level 3.
        if (hardcoreWavesKilled >= 0)
        {
            // Both values must be in place before Create, which is where the skin is drawn.
            GameStatistics.Instance.GameMode = GameMode.Hardcore;
            GameStatistics.Instance.HardcoreWavesKilled = hardcoreWavesKilled;
        }
        EnemyVehicle vehicle = EnemyVehicle.Create((int)kind, null)!;
        AssertWears(vehicle, skin);

        // A second one of the kind at the same time looks the same, on materials of its own.
        EnemyVehicle other = EnemyVehicle.Create((int)kind, null)!;
        Assert.NotSame(vehicle, other);
        AssertWears(other, skin);
        // The paint lives in the mesh, so two vehicles of one skin can share it, while separate
        // materials let one be tinted without changing the other.
        Assert.Same(Painted(vehicle.SkinSelector!).Mesh, Painted(other.SkinSelector!).Mesh);
        Assert.NotSame(Painted(vehicle.SkinSelector!).SharedMaterial, Painted(other.SkinSelector!).SharedMaterial);
    }

    [Fact]
    public void A_pooled_car_back_on_another_level_wears_that_levels_skin_and_leaves_a_burnt_wreck_in_it()
    {
        using var run = new RunFixture(2);
        EnemyCar car = EnemyCar.Create((int)EnemyCarType.Car, Aside, Quaternion.Identity)!;
        AssertWears(car, "Car3");
        // Sends the car back to its pool. The Assert.Same below relies on this: it proves that the
        // next Create reuses this very car, which last wore Car3.
        car.Destroy();

        // Changed while the car is in the pool, so a skin kept from its earlier life would show up
        // as Car3 instead of Car1.
        GameStatistics.Instance.Level = 3;
        EnemyCar again = EnemyCar.Create((int)EnemyCarType.Car, Aside, Quaternion.Identity)!;
        Assert.Same(car, again);
        AssertWears(again, "Car1");

        again.KillWithEnemyDamage();
        DeadEnemyCar wreck = DeadEnemyVehicleFactory.Instance!.ActiveProducts.OfType<DeadEnemyCar>().Single();
        EnemyVehicleSkinSelector burnt = wreck.SkinSelector!;
        // The wreck copies the skin of the car that died instead of drawing one for itself.
        Assert.Same(again.SkinSelector!.SelectedSkin, burnt.SelectedSkin);
        Assert.Same(Painted(again.SkinSelector).Mesh, Painted(burnt).Mesh);
        // The mesh is the same as the live car's, so the burnt look has to come from the
        // material's tint, which must no longer be white.
        Assert.NotEqual(Color.White, Painted(burnt).SharedMaterial!.Color);
    }

    // A stand-alone mini drone on level 40 would draw MiniDrone0.
    [Theory]
    [InlineData(40, "MiniDrone2")]
    [InlineData(20, "MiniDrone1")]
    public void A_bosss_mini_drones_wear_the_skin_matching_their_owners(int level, string skin)
    {
        using var run = new RunFixture(level);
        // The boss comes first because the mini drone takes its skin number from the owner passed
        // to it: a Drone on level 40 draws Drone2, so its mini drone wears MiniDrone2.
        EnemyDrone boss = EnemyDrone.Create(new Vector3(0f, 5f, -10f))!;
        EnemyMiniDrone drone = EnemyMiniDrone.Create(new Vector3(2f, 5f, -10f), 0f, 0f, boss)!;
        AssertWears(drone, skin);
    }
}
