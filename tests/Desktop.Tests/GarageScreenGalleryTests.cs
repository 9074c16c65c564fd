using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The clothes shop and the garage in the real window, saved into the gallery of docs/screens: a hat, glasses, a shirt and pants of
/// the catalog worn by the turning character, some items owned and the rest for a video; the car with a part of each
/// category fitted.
/// </summary>
public sealed class GarageScreenGalleryTests : IDisposable
{
    private const int MaxFrames = 2000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-garage-screens-" + Guid.NewGuid().ToString("N"));

    public GarageScreenGalleryTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Output => Environment.GetEnvironmentVariable("ROADGUN_SCREENS") is { Length: > 0 } kept ? kept : _folder;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_clothes_shop(int width, int height)
    {
        string size = $"{width}x{height}";
        string looks = Path.Combine(Output, $"look-shop-{size}.png");
        Directory.CreateDirectory(Output);
        using var host = new TestHost(dataFolder: Path.Combine(_folder, "data"));
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Level = 4;
        foreach (string id in new[] { "hat_cowboy", "hat_beanie", "glasses_aviator", "shirt_hawaii", "pants_cargo" })
        {
            statistics.ProductWasPaid(id, null);
        }
        statistics.CurrentLookHat = "hat_cowboy";
        statistics.CurrentLookGlasses = "glasses_aviator";
        statistics.CurrentLookShirt = "shirt_hawaii";
        statistics.CurrentLookPant = "pants_cargo";
        GameContent.Boot();
        int step = 0;
        float since = 0f;
        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = MaxFrames, Size = (width, height) }, presenter =>
        {
            presenter.CaptureFrames = true;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                float t = Time.UnscaledTime - since;
                if (step == 0 && MainMenu.Instance != null && Time.UnscaledTime > 2f)
                {
                    MainMenu.Instance.ShowClothes();
                    step = 1;
                    since = Time.UnscaledTime;
                }
                else if (step == 1 && UIScreenLayout.FindScreen<LookShopScreen>() != null && t > 1.8f)
                {
                    presenter.SaveLastFrame(looks);
                    step = 2;
                    Application.Quit();
                }
            });
        });
        Assert.Equal(0, code);
        Assert.Equal(2, step);
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_garage(int width, int height)
    {
        string picture = Path.Combine(Output, $"garage-{width}x{height}.png");
        Directory.CreateDirectory(Output);
        using var host = new TestHost(dataFolder: Path.Combine(_folder, "data"));
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Level = 4;
        statistics.IncBucks(400);
        foreach (string id in new[] { "paint_neon", "paint_red", "bumper_bull", "wheels_monster", "acc_siren", "glass_tinted" })
        {
            statistics.ProductWasPaid(id, null);
        }
        statistics.CurrentCarPaint = "paint_neon";
        statistics.CurrentCarBumper = "bumper_bull";
        statistics.CurrentCarWheels = "wheels_monster";
        statistics.CurrentCarAccessory = "acc_siren";
        statistics.CurrentCarGlass = "glass_tinted";
        GameContent.Boot();
        int step = 0;
        float since = 0f;
        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = MaxFrames, Size = (width, height) }, presenter =>
        {
            presenter.CaptureFrames = true;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                float t = Time.UnscaledTime - since;
                if (step == 0 && MainMenu.Instance != null && Time.UnscaledTime > 2f)
                {
                    MainMenu.Instance.ShowGarage();
                    step = 1;
                    since = Time.UnscaledTime;
                }
                else if (step == 1 && UIScreenLayout.FindScreen<GarageScreen>() != null && t > 1.8f)
                {
                    presenter.SaveLastFrame(picture);
                    step = 2;
                    Application.Quit();
                }
            });
        });
        Assert.Equal(0, code);
        Assert.Equal(2, step);
    }
}
