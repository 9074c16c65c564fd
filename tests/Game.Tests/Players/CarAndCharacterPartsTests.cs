/*
 * Checks the player's car and character: choosing wheels and clothes, handing the pose over to a
 * ragdoll, and the flash shown on death. Models are instantiated from the player templates inside
 * a test host, and timed behaviour is advanced by running that host for fractions of a second.
 * Each test has its own host, disposed afterwards.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Content;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Players;

public class CarAndCharacterPartsTests : IDisposable
{
    /// <summary>
    /// Fifty frames per second, so the 0.3 seconds used below are about 15 frames.
    /// </summary>
    private readonly TestHost _host = new(frameTime: 1f / 50f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("", true)]                // never chosen: the model's default part
    [InlineData("wheels_default", true)]
    [InlineData("wheels_gold", false)]    // unknown: the whole set is hidden
    public void A_car_part_set_shows_exactly_the_chosen_item(string id, bool defaultShown)
    {
        Car car = PlayerTemplates.Car().Instantiate<Car>();
        CarCustomizationController customization = car.CustomizationController!;
        // The default wheels are visible before any choice, so the unknown id below really has to
        // switch them off.
        Assert.All(customization.Wheels[0].Subject, w => Assert.True(w.ActiveSelf));

        customization.SetWheels(id);
        Assert.All(customization.Wheels[0].Subject, w => Assert.Equal(defaultShown, w.ActiveSelf));
    }

    [Fact]
    public void Shirts_and_pants_go_into_their_slots_of_every_body_part_and_an_unknown_one_keeps_the_slot()
    {
        Character character = PlayerTemplates.Car().Instantiate<Car>().Character!;
        CharacterClothesController clothes = character.ClothesController;
        var red = new Roadgun.Engine.Rendering.Material(Roadgun.Engine.Rendering.Shader.Lit) { Name = "Red" };
        // Registered under an id first, because SetShirt looks the material up by that id.
        clothes.Shirts.Add(new MaterialCustomizationContainer("shirt_red", red));

        character.SetShirt("shirt_red");
        character.SetPants("pants_none");
        Assert.All(clothes.Renderers, r =>
        {
            Assert.Same(red, r.SharedMaterials[CharacterClothesController.ShirtSlot]);
            // No pants are called "pants_none", so the slot keeps the first entry, which the model
            // wore from the start.
            Assert.Same(clothes.Pants[0].Material, r.SharedMaterials[CharacterClothesController.PantsSlot]);
        });
    }

    [Fact]
    public void The_ragdoll_takes_the_living_pose_bone_by_bone_and_the_car_s_velocity()
    {
        Car car = PlayerTemplates.Car().Instantiate<Car>();
        car.Transform.Position = new Vector3(0f, 5f, 20f);
        car.Rigidbody!.Velocity = new Vector3(0f, 0f, 12f);
        Character character = car.Character!;
        // Starts the character moving out of cover and lets it run for 0.3 seconds, so the pose to
        // copy comes from a character in motion.
        character.FromCover();
        _host.RunFor(0.3f);
        CharacterRagdoll ragdoll = PlayerTemplates.CharacterRagdoll().Instantiate<CharacterRagdoll>();

        // Bones are matched by index, so both hierarchies must have the same count and order. The
        // count is compared first, as the loop indexes the character's list with the ragdoll's.
        ragdoll.Syncronize(character.Hierarhy, car.Rigidbody, -1);

        IReadOnlyList<Transform> bones = ragdoll.RagdollController.Hierarhy;
        Assert.Equal(character.Hierarhy.Count, bones.Count);
        for (int i = 0; i < bones.Count; i++)
        {
            Assert.True(Vector3.Distance(character.Hierarhy[i].Position, bones[i].Position) < 1e-4f, bones[i].Name);
        }
        // Every body gets the car's full velocity, so the ragdoll carries on with the car's
        // movement.
        Assert.All(ragdoll.RagdollController.Rigidbodies, b => Assert.Equal(car.Rigidbody.Velocity, b.Velocity));
        Assert.Equal(-1, ragdoll.HelmetIndex);
    }

    [Fact]
    public void The_death_flash_starts_opaque_white_and_fades_out_then_hides()
    {
        var hud = new GameObject("Hud");
        Image image = hud.AddComponent<Image>();
        // Hidden beforehand, to prove that ShowFx itself turns the image on.
        image.Enabled = false;
        CharacterDamageIndicator indicator = hud.AddComponent<CharacterDamageIndicator>();
        indicator.Image = image;

        indicator.ShowFx();
        Assert.True(image.Enabled);
        // No frame has run since ShowFx, so full opacity is set by the call and not by the fade.
        Assert.Equal(1f, image.Color.A);
        _host.RunFor(0.3f);
        // The range leaves out both ends: after 0.3 seconds the fade must have begun but not
        // finished. By 0.7 seconds in all it is over.
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        _host.RunFor(0.4f);
        Assert.False(image.Enabled);
        Assert.Equal(0f, image.Color.A, 3);
    }
}
