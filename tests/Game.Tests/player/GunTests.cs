/*
 * Checks how guns are equipped and how their skins' materials are handed out. A skin id selects a
 * base model and dresses it in the skin's materials, and menus get separate copies with interface
 * materials. The gun in the car and the menu copies draw on the same cached skin materials, so the
 * tests look for changes leaking from one to the other. Weapon changes are announced through a
 * static event, which a new host has to start without old handlers.
 */
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Player;
using Roadgun.Game.Settings;
using Character = Roadgun.Game.Player.Character;

namespace Roadgun.Game.Tests.Player;

public sealed class GunTests
{
    [Fact]
    public void Equipping_a_skin_shows_its_base_model_with_the_skins_materials_and_a_full_magazine()
    {
        using var play = new PlayFixture();
        Character character = play.Character;
        var equipped = new List<Gun>();
        Character.ChangeGun += equipped.Add;
        var errors = new List<string>();
        // Collects everything logged, whatever its level, so the unknown id must pass without even
        // a warning.
        Log.Logged += entry => errors.Add(entry.Message);

        character.SetGun("no_such_gun"); // unknown: nothing changes, nothing is said
        Gun before = play.Gun;
        Assert.Empty(equipped);
        Assert.Empty(errors);

        character.SetGun("viper_jade");
        Gun viper = play.Gun;
        Assert.Equal("viper", viper.GunId);
        Assert.NotSame(before, viper);
        Assert.False(before.GameObject.ActiveSelf);
        Assert.True(viper.GameObject.ActiveSelf);
        // Exactly one announcement: none for the unknown id, one for the skin.
        Assert.Equal([viper], equipped);
        Assert.Equal(viper.GunSettings.BulletCount, character.CurrentBulletCount);
        // The previous gun is kept but switched off, so a swap must leave one active gun or two
        // would be drawn together.
        Assert.Single(character.Guns, g => g.GameObject.ActiveSelf);

        var jade = viper.MeshRender!.SharedMaterials[0]!.Color;
        character.SetGun("viper");
        // The same gun object is checked again, because viper and viper_jade share a model and
        // differ only in materials.
        Assert.NotEqual(jade, viper.MeshRender.SharedMaterials[0]!.Color);
    }

    [Fact]
    public void A_new_host_forgets_the_weapon_event_handlers_of_the_last_one()
    {
        var stale = new List<Gun>();
        using (new PlayFixture())
        {
            // Never unsubscribed on purpose: the handler must be gone because the host was
            // replaced, not because the test tidied up.
            Character.ChangeGun += stale.Add;
        }
        using var play = new PlayFixture();
        play.Character.SetGun("viper_jade");
        Assert.Empty(stale);
    }

    [Theory]
    [InlineData("glock18")]
    [InlineData("raptor_arctic")]
    public void A_menu_copy_of_any_skin_finds_its_model_and_is_set_up_for_the_interface(string reskinId)
    {
        using var play = new PlayFixture();
        ReskinGunSettings skin = GameSettings.Instance.ReskinGunSettingsById(reskinId)!;
        var parent = new GameObject("Preview");

        Gun copy = Gun.InstantiateForUi(skin, parent.Transform, System.Numerics.Quaternion.Identity)!;

        Assert.Equal(ObjectLayer.UI, copy.GameObject.Layer);
        // Every material slot is checked, as a model may have several and one left on a road
        // shader would draw wrongly in the menu.
        Assert.All(copy.MeshRender!.Materials, m => Assert.Equal(Shader.InterfaceModelName, m!.Shader.Name));
        Assert.Equal(290f, copy.MeshRender.Materials[0]!.GetFloat("_CustomScale"));
    }

    // The menu copy once wrote its interface materials into the skin's cached set, which the gun in the car shares:
    // back on the road that gun was drawn 290 times its size and covered the view.
    [Fact]
    public void A_menu_copy_of_the_equipped_skin_leaves_the_gun_in_the_car_and_later_copies_as_they_were()
    {
        using var play = new PlayFixture();
        play.Character.SetGun("viper_jade");
        // Taken before the menu copy is made, so that the very renderer used on the road is
        // examined afterwards.
        Renderer inCar = play.Gun.MeshRender!;
        ReskinGunSettings skin = GameSettings.Instance.ReskinGunSettingsById("viper_jade")!;

        Gun.InstantiateForUi(skin, new GameObject("Preview").Transform, System.Numerics.Quaternion.Identity);
        play.Character.SetGun("viper");
        // Switching away and back applies the skin's materials to the gun again, which would bring
        // in any change the copy had made to the cached set.
        play.Character.SetGun("viper_jade");

        Assert.All(inCar.SharedMaterials, m => Assert.NotEqual(Shader.InterfaceModelName, m!.Shader.Name));
        Assert.All(GunSkins.Materials(skin, isBase: false), m => Assert.NotEqual(Shader.InterfaceModelName, m!.Shader.Name));
    }
}
