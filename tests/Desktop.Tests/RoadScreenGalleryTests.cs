using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Road;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// What a player meets on the road besides the enemies, drawn in the real window and saved to the gallery of
/// docs/screens (tools/screens.sh): the first level's tutorial hint over its car, and each road-side hazard going off.
/// </summary>
public sealed class RoadScreenGalleryTests() : GalleryTest("road")
{
    private const int MaxFrames = 2400;

    // Of the picture's width: room for the blast beside a hazard's focus.
    private const float PictureMargin = 0.08f;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_tutorial_hint_over_the_first_car(int width, int height) =>
        // Nobody shoots, so the hint stays up over its car; it is saved once it has swollen into place.
        Capture(width, height, 1, PlatformFactoryType.None, $"tutorial-hint-{width}x{height}", () => ShownHint() is { Alpha: >= 1f }, null, 0.6f);

    [DisplayTheory]
    [InlineData(PlatformFactoryType.City, "hazard-donut", 540, 960, 40f, 0.5f)]
    [InlineData(PlatformFactoryType.City, "hazard-donut", 1280, 720, 35f, 0.3f)]
    [InlineData(PlatformFactoryType.Desert, "hazard-gas-station", 540, 960, 38f, 0.3f)]
    [InlineData(PlatformFactoryType.Desert, "hazard-gas-station", 1280, 720, 18f, 0.45f)]
    [InlineData(PlatformFactoryType.Forest, "hazard-timber-truck", 540, 960, 30f, 0.7f)]
    [InlineData(PlatformFactoryType.Forest, "hazard-timber-truck", 1280, 720, 18f, 0.45f)]
    public void A_road_side_hazard_going_off(PlatformFactoryType theme, string name, int width, int height, float behind, float after)
    {
        TriggerZone? hazard = null;
        // The car passes the hazard of the road's second platform a few seconds in. It is shot once it lies that far
        // behind and well inside the picture (later in a narrow window, where a wide hazard comes in from the side), and
        // the picture is saved while its bodies fly.
        Capture(width, height, 2, theme, $"{name}-{width}x{height}", () => (hazard = HazardBehind(behind)) != null,
            () => hazard!.Hitboxes[0].TakeDamage(1), after, HazardOnSecondPlatform);
        Assert.True(hazard!.IsKilled);
    }

    /// <summary>
    /// Rebuilds the menu's road, as leaving for the menu does, with the first seed of the theme's factory that puts a
    /// hazard on the platform the car starts on and none on the one behind it.
    /// </summary>
    private static void HazardOnSecondPlatform()
    {
        GameSessionState session = GameSessionState.Instance!;
        IPlatformFactory factory = GameSettings.Instance.CurrentPlatformFactory!;
        for (int seed = 0; seed < 100; seed++)
        {
            factory.Reseed(seed);
            session.Car!.GetOutFromCar(null, true);
            if (HazardAt(session, 0) && !HazardAt(session, -1))
            {
                return;
            }
        }
        Assert.Fail("No seed of a hundred puts a hazard on the road's second platform");
    }

    private static bool HazardAt(GameSessionState session, int slot)
    {
        foreach (Game.Road.Platform platform in session.Platforms)
        {
            if (platform.SlotIndex == slot)
            {
                return platform.TriggerZone != null;
            }
        }
        return false;
    }

    /// <summary>An armed hazard the car has left at least that far behind along the road, its focus well inside the picture's sides.</summary>
    private static TriggerZone? HazardBehind(float distance)
    {
        if (GameSessionState.Instance?.Car is not { } car || GameView.Camera is not { } camera)
        {
            return null;
        }
        foreach (TriggerZone zone in TriggerZone.Armed)
        {
            Vector3 focus = (zone.Focus ?? zone.Transform).Position;
            Vector3 inView = camera.WorldToViewportPoint(focus);
            if (car.Transform.Position.Z - focus.Z >= distance && inView.Z > 0f && inView.X is >= PictureMargin and <= 1f - PictureMargin)
            {
                return zone;
            }
        }
        return null;
    }

    private static UITutorilalHint? ShownHint()
    {
        if (UITutorilalHintFactory.Instance?.Canvas is not { } canvas)
        {
            return null;
        }
        foreach (UITutorilalHint hint in canvas.GetComponentsInChildren<UITutorilalHint>())
        {
            if (!hint.IsHiding)
            {
                return hint;
            }
        }
        return null;
    }

    private void Capture(int width, int height, int level, PlatformFactoryType theme, string name, Func<bool> when, Action? then, float after,
        Action? stage = null)
    {
        using TestHost host = NewHost($"data-{name}");
        GameStatistics.Instance.Level = level;
        GameContent.Boot();
        // Set after the boot, which loads the settings; the platforms made from then on are of this theme.
        GameSettings.Instance.DebugPlatformType = theme;
        bool staged = false;
        float dueAt = -1f;
        string? saved = null;

        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            if (saved != null)
            {
                return;
            }
            if (!staged)
            {
                // The bot starts only once the menu is settled and the road staged, so nothing it does comes first.
                if (MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu) && Time.UnscaledTime > 1f)
                {
                    stage?.Invoke();
                    staged = true;
                    Autoplay.Install(host.World, seed: 5);
                }
                return;
            }
            if (GameSessionState.Instance is { LevelInProgress: true })
            {
                // The bot started the level; from here on nobody touches the screen.
                Engine.Input.InputState.Current.Driver = () => new Engine.Input.InputFrame();
            }
            if (dueAt < 0f && GameSessionState.Instance is { LevelInProgress: true } && when())
            {
                then?.Invoke();
                dueAt = Time.UnscaledTime + after;
            }
            else if (dueAt >= 0f && Time.UnscaledTime >= dueAt)
            {
                saved = Path.Combine(Output, name + ".png");
                presenter.SaveLastFrame(saved);
                Engine.Platform.Application.Quit();
            }
        });

        Assert.NotNull(saved);
        using var image = new Screenshot(saved);
        Assert.Equal(width, image.Width);
    }
}
