/*
 * Follows a set of car parts and clothes from the shop to the road. The items are recorded as
 * paid, chosen by clicking their buttons in the garage and the clothes shop, and then looked for
 * on the car and the character of a running level. Open and Close run the host until a screen has
 * appeared or gone, so the steps do not overlap. Worn reduces a set of exchangeable objects to the
 * one that is showing.
 */
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Run;

/// <summary>What is worn in the shops is what the player's car and character wear on the road.</summary>
public sealed class EquippedLookTests : IDisposable
{
    private readonly RunFixture _run = new();

    public void Dispose() => _run.Dispose();

    private static readonly (CarPartType Type, string Id)[] Parts =
    [
        (CarPartType.Paints, "paint_neon"), (CarPartType.Bumpers, "bumper_bull"), (CarPartType.Wheels, "wheels_monster"),
        (CarPartType.Accessory, "acc_siren"), (CarPartType.Glass, "glass_tinted"),
    ];

    private static readonly (LookType Type, string Id)[] Looks =
        [(LookType.Hats, "hat_cowboy"), (LookType.Glasses, "glasses_aviator"), (LookType.Shirts, "shirt_racer"), (LookType.Pants, "pants_gold")];

    [Fact]
    public void Items_chosen_in_the_garage_and_the_clothes_shop_are_on_the_car_and_the_character_when_the_level_runs()
    {
        // The items are paid for before either shop opens, so the clicks further down only have to
        // choose them.
        foreach ((_, string id) in Parts)
        {
            GameStatistics.Instance.ProductWasPaid(id, ItemCategory.CarPart);
        }
        foreach ((_, string id) in Looks)
        {
            GameStatistics.Instance.ProductWasPaid(id, ItemCategory.Cloth);
        }

        GarageScreen garage = Open<GarageScreen>(() => MainMenu.Instance!.ShowGarage());
        foreach ((CarPartType type, string id) in Parts)
        {
            garage.Type = type;
            // The button lists count from 0 and the part types from 1, hence the minus one. Single
            // fails if the item is missing from its list or appears twice.
            garage.Buttons((int)type - 1).Single(b => b.ID == id).Click();
        }
        Close(garage);
        LookShopScreen shop = Open<LookShopScreen>(() => MainMenu.Instance!.ShowClothes());
        foreach ((LookType type, string id) in Looks)
        {
            shop.Type = type;
            shop.Buttons((int)type - 1).Single(b => b.ID == id).Click();
        }
        Close(shop);
        _run.StartLevel();
        _run.Host.Step(10);

        Car car = _run.Session.Car!;
        CarCustomizationController parts = car.CustomizationController!;
        // Paint is a material in a slot of the car's renderer, so it is checked by the material's
        // name, whereas the other parts are objects that are switched on or off.
        Assert.Equal("paint_neon", parts.Renderer!.SharedMaterials[CarCustomizationController.PaintSlot]!.Name);
        Assert.Equal("bumper_bull", Worn(parts.Bumpers));
        Assert.Equal("wheels_monster", Worn(parts.Wheels));
        Assert.Equal("acc_siren", Worn(parts.Accessory));
        Assert.Equal("glass_tinted", Worn(parts.Glass));
        CharacterClothesController clothes = car.Character!.ClothesController;
        Assert.Equal("hat_cowboy", Worn(clothes.Hats));
        Assert.Equal("glasses_aviator", Worn(clothes.Glasses));
        // The shirt and the trousers are materials too, and each of the character's renderers must
        // carry both, or part of the body would keep the old clothes.
        Assert.All(clothes.Renderers, r => Assert.Equal(("shirt_racer", "pants_gold"),
            (r.SharedMaterials[CharacterClothesController.ShirtSlot]!.Name, r.SharedMaterials[CharacterClothesController.PantsSlot]!.Name)));
        Assert.True(car.Character.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// An item counts as worn when all its objects are active. Single fails with none or with two,
    /// so this also proves that the item worn before was taken off.
    /// </summary>
    private static string Worn(List<ObjectCustomizationContainer> set) =>
        Assert.Single(set, c => c.Subject.All(o => o.ActiveInHierarchy)).Id;

    private T Open<T>(Action open) where T : class, IScreen
    {
        // The action only asks for the screen. It can be found some time later, so the host has to
        // run before the screen is returned.
        open();
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<T>() != null, 40, typeof(T).Name + " opens");
        return UIScreenLayout.FindScreen<T>()!;
    }

    private void Close(IScreen screen)
    {
        // Closing also takes time, and the next shop or the level may only be started once the
        // screen has left the layout.
        screen.OnBackButtonPressed();
        _run.Host.RunUntil(() => !UIScreenLayout.Screens.Contains(screen), 80, "the screen closes");
    }
}
