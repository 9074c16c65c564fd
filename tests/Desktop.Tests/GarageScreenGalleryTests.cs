/*
 * Saves pictures of the clothes shop, the garage and the garage's wheels, each at two window
 * sizes. Every test hands Shoot the owned items and three callbacks: one dresses the profile, one
 * opens the screen from the main menu, one tells whether it is open. Shoot fills the profile
 * before the content boots, then moves through step 0 (waiting for the menu), 1 (screen asked for)
 * and 2 (picture saved) at the ends of frames. A test passes when step 2 was reached and the
 * window closed with code zero; the pixels are not examined.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The clothes shop and the garage in the real window, saved into the gallery of docs/screens: a hat, glasses, a shirt and pants of
/// the catalog worn by the turning character, some items owned and the rest for a video; the car with a part of each
/// category fitted.
/// </summary>
public sealed class GarageScreenGalleryTests() : GalleryTest("garage-screens")
{
    private const int MaxFrames = 2000;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_clothes_shop(int width, int height)
    {
        // All the items worn below are in this list; hat_beanie is owned but not worn, so the shop
        // has both cases to show.
        string[] owned = ["hat_cowboy", "hat_beanie", "glasses_aviator", "shirt_hawaii", "pants_cargo"];
        Shoot($"look-shop-{width}x{height}.png", width, height, owned, statistics =>
        {
            statistics.CurrentLookHat = "hat_cowboy";
            statistics.CurrentLookGlasses = "glasses_aviator";
            statistics.CurrentLookShirt = "shirt_hawaii";
            statistics.CurrentLookPant = "pants_cargo";
        }, () => MainMenu.Instance!.ShowClothes(), () => UIScreenLayout.FindScreen<LookShopScreen>() != null);
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_garage(int width, int height)
    {
        string[] owned = ["paint_neon", "paint_red", "bumper_bull", "wheels_monster", "acc_siren", "glass_tinted"];
        Shoot($"garage-{width}x{height}.png", width, height, owned, statistics =>
        {
            statistics.IncBucks(400);
            statistics.CurrentCarPaint = "paint_neon";
            statistics.CurrentCarBumper = "bumper_bull";
            statistics.CurrentCarWheels = "wheels_monster";
            statistics.CurrentCarAccessory = "acc_siren";
            statistics.CurrentCarGlass = "glass_tinted";
        }, () => MainMenu.Instance!.ShowGarage(), () => UIScreenLayout.FindScreen<GarageScreen>() != null);
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_garage_s_wheels_with_some_owned_and_the_rest_under_chests(int width, int height)
    {
        string[] owned = ["wheels_monster", "wheels_spinner", "wheels_whitewall"];
        Shoot($"garage-wheels-{width}x{height}.png", width, height, owned, statistics =>
        {
            statistics.IncBucks(900);
            // Unlocked but not among the paid items, so it differs from both the owned wheels and
            // the untouched ones.
            statistics.UnlockProduct("wheels_star");
            statistics.CurrentCarWheels = "wheels_whitewall";
        }, () => MainMenu.Instance!.ShowGarage(), () =>
        {
            if (UIScreenLayout.FindScreen<GarageScreen>() is not { } garage)
            {
                return false;
            }
            // This check also selects the category. Shoot calls isOpen before it compares the
            // time, so the wheels are chosen as soon as the screen is found and have the rest of
            // the 1.8 s to settle.
            garage.Type = CarPartType.Wheels;
            return true;
        });
    }

    // A level-4 profile owning and wearing the given items; the screen opens from the menu and is shot once settled.
    private void Shoot(string file, int width, int height, string[] owned, Action<GameStatistics> wear, Action open, Func<bool> isOpen)
    {
        string picture = Path.Combine(Output, file);
        using TestHost host = NewHost();
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Level = 4;
        foreach (string id in owned)
        {
            statistics.ProductWasPaid(id, null);
        }
        wear(statistics);
        GameContent.Boot();
        int step = 0;
        float since = 0f;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            // Seconds since the screen was opened; with since still zero in step 0 it is simply
            // the run time. A screen opened at 2.1 s is shot after 3.9 s at the earliest.
            float t = Time.UnscaledTime - since;
            if (step == 0 && MainMenu.Instance != null && Time.UnscaledTime > 2f)
            {
                open();
                step = 1;
                since = Time.UnscaledTime;
            }
            else if (step == 1 && isOpen() && t > 1.8f)
            {
                presenter.SaveLastFrame(picture);
                step = 2;
                Application.Quit();
            }
        });
        // A step of 0 means the menu never came up in time, 1 that the screen did not open or
        // settle before the frames ran out.
        Assert.Equal(2, step);
    }
}
