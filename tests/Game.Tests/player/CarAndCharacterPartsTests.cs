/*
 * Builds the player's car from its template and checks the parts, clothes, pose and ragdoll that
 * hang on it, and separately the white flash shown at death. Part and clothes tests read the
 * result straight after the call, while rising from cover and the flash need the host's time to
 * run. The catalog in GameSettings and the lists on the models must agree by id, because a choice
 * is looked up by that id.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.Content;
using Roadgun.Game.Player;
using Roadgun.Game.Settings;
using Character = Roadgun.Game.Player.Character;

namespace Roadgun.Game.Tests.Player;

public class CarAndCharacterPartsTests : IDisposable
{
    /// <summary>
    /// Made before and disposed after each test, so objects instantiated by one test live in a host
    /// of their own.
    /// </summary>
    private readonly TestHost _host = new(frameTime: 1f / 50f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fresh_car_shows_the_catalog_s_default_parts_and_a_part_set_shows_exactly_the_chosen_item()
    {
        Car car = PlayerTemplates.Car().Instantiate<Car>();
        CarCustomizationController customization = car.CustomizationController!;
        Assert.Equal(["wheels_stock"], Shown(customization.Wheels));
        Assert.Equal(["bumper_stock"], Shown(customization.Bumpers));
        Assert.Equal(["glass_clear"], Shown(customization.Glass));
        Assert.Empty(Shown(customization.Accessory)); // the default accessory is none
        Assert.Equal("paint_sand", customization.Renderer!.SharedMaterials[CarCustomizationController.PaintSlot]!.Name);

        customization.SetWheels("wheels_monster");
        Assert.Equal(["wheels_monster"], Shown(customization.Wheels));
        // An id without an item in the set hides all the wheels, whereas an unknown paint below
        // leaves the old one on. Parts and materials differ here, so don't expect one rule for
        // both.
        customization.SetWheels("wheels_gold");
        Assert.Empty(Shown(customization.Wheels));
        customization.SetPaint("paint_gold");
        Assert.Equal("paint_sand", customization.Renderer.SharedMaterials[CarCustomizationController.PaintSlot]!.Name);
    }

    [Fact]
    public void Every_car_part_and_look_of_the_catalog_has_its_item_on_the_models()
    {
        Car car = PlayerTemplates.Car().Instantiate<Car>();
        CarCustomizationController parts = car.CustomizationController!;
        CharacterClothesController clothes = car.Character!.ClothesController;
        CarCustomizationSettings carCatalog = GameSettings.Instance.CarCustomizationSettingsList;
        CharacterClothesSettings lookCatalog = GameSettings.Instance.CharacterClothesSettingsList;

        // Compares order as well as content: adding an item to the catalog means adding it at the
        // same place on the model.
        Assert.Equal(Ids(carCatalog.Paints), parts.Paints.Select(c => c.Id));
        Assert.Equal(Ids(carCatalog.Bumpers), parts.Bumpers.Select(c => c.Id));
        Assert.Equal(Ids(carCatalog.Wheels), parts.Wheels.Select(c => c.Id));
        Assert.Equal(Ids(carCatalog.Accessory), parts.Accessory.Select(c => c.Id));
        Assert.Equal(Ids(carCatalog.Glass), parts.Glass.Select(c => c.Id));
        Assert.Equal(Ids(lookCatalog.Hats), clothes.Hats.Select(c => c.Id));
        Assert.Equal(Ids(lookCatalog.Glasses), clothes.Glasses.Select(c => c.Id));
        Assert.Equal(Ids(lookCatalog.Shirts), clothes.Shirts.Select(c => c.Id));
        Assert.Equal(Ids(lookCatalog.Pants), clothes.Pants.Select(c => c.Id));
    }

    private static IEnumerable<string> Ids<T>(List<T> items) where T : BaseLookItemSettings => items.Select(i => i.ID);

    /// <summary>
    /// An item counts as shown only when all its objects are active, so a half-shown one is left
    /// out. An item with no objects would count as shown.
    /// </summary>
    private static string[] Shown(List<ObjectCustomizationContainer> set) =>
        [.. set.Where(c => c.Subject.All(o => o.ActiveSelf)).Select(c => c.Id)];

    [Fact]
    public void Shirts_and_pants_go_into_their_slots_of_every_body_part_and_an_unknown_one_keeps_the_slot()
    {
        Character character = PlayerTemplates.Car().Instantiate<Car>().Character!;
        CharacterClothesController clothes = character.ClothesController;
        var red = new Roadgun.Engine.Rendering.Material(Roadgun.Engine.Rendering.Shader.Lit) { Name = "Red" };
        // A material made here can be recognised by reference in the slots, which a shirt already
        // on the character could not prove.
        clothes.Shirts.Add(new MaterialCustomizationContainer("shirt_red", red));

        character.SetShirt("shirt_red");
        // No pants have this id, so the first pants in the list, worn from the start, must stay in
        // the slot.
        character.SetPants("pants_none");
        // The body is made of several renderers and each has its own material list, so one that
        // was passed over would show as a limb in the old shirt.
        Assert.All(clothes.Renderers, r =>
        {
            Assert.Same(red, r.SharedMaterials[CharacterClothesController.ShirtSlot]);
            Assert.Same(clothes.Pants[0].Material, r.SharedMaterials[CharacterClothesController.PantsSlot]);
        });
    }

    [Fact]
    public void Risen_the_character_faces_back_down_the_road_with_its_gun_hand_pointing_there()
    {
        Character character = PlayerTemplates.Car().Instantiate<Car>().Character!;
        character.FromCover();
        // Rising takes time, so the pose is read only after 0.6 s.
        _host.RunFor(0.6f);

        // Body and hand both face their -Z; the pursuers come from -Z of the road.
        Assert.True(Vector3.Dot(-character.RotationRoot!.Forward, -Vector3.UnitZ) > 0.95f);
        Vector3 aim = -character.GunHand!.Forward;
        // 0.9 lets the hand be about 26 degrees off, more than the 18 or so that 0.95 allows the
        // body.
        Assert.True(Vector3.Dot(aim, -Vector3.UnitZ) > 0.9f, $"the gun hand points along {aim}");
    }

    [Fact]
    public void The_ragdoll_takes_the_living_pose_bone_by_bone_and_the_car_s_velocity()
    {
        Car car = PlayerTemplates.Car().Instantiate<Car>();
        // Placed away from the origin, so bones copied without the car's position would be far
        // off.
        car.Transform.Position = new Vector3(0f, 5f, 20f);
        car.Rigidbody!.Velocity = new Vector3(0f, 0f, 12f);
        Character character = car.Character!;
        character.FromCover();
        // Part of the way into rising, so the pose to copy is not simply the one the model was
        // built in.
        _host.RunFor(0.3f);
        CharacterRagdoll ragdoll = PlayerTemplates.CharacterRagdoll().Instantiate<CharacterRagdoll>();

        ragdoll.Syncronize(character.Hierarhy, car.Rigidbody, -1);

        IReadOnlyList<Transform> bones = ragdoll.RagdollController.Hierarhy;
        // Bones are paired by index, so both skeletons must list the same bones in the same order;
        // a different count would make the loop below meaningless.
        Assert.Equal(character.Hierarhy.Count, bones.Count);
        for (int i = 0; i < bones.Count; i++)
        {
            Assert.True(Vector3.Distance(character.Hierarhy[i].Position, bones[i].Position) < 1e-4f, bones[i].Name);
        }
        // Compared with the car's velocity at this moment and not with the 12 set above, because
        // the host has run since then.
        Assert.All(ragdoll.RagdollController.Rigidbodies, b => Assert.Equal(car.Rigidbody.Velocity, b.Velocity));
        Assert.Equal(-1, ragdoll.HelmetIndex);
    }

    [Fact]
    public void The_death_flash_starts_opaque_white_and_fades_out_then_hides()
    {
        var hud = new GameObject("Hud");
        Image image = hud.AddComponent<Image>();
        // Switched off first, so that ShowFx has to switch it on itself.
        image.Enabled = false;
        CharacterDamageIndicator indicator = hud.AddComponent<CharacterDamageIndicator>();
        indicator.Image = image;

        indicator.ShowFx();
        // No step has run yet: the flash must be visible at full strength in the very frame it is
        // asked for.
        Assert.True(image.Enabled);
        Assert.Equal(1f, image.Color.A);
        _host.RunFor(0.3f);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        // 0.7 s in all. The fade was still going at 0.3 s and must be over by now, with the image
        // disabled so that it is no longer drawn over the screen.
        _host.RunFor(0.4f);
        Assert.False(image.Enabled);
        Assert.Equal(0f, image.Color.A, 3);
    }
}
