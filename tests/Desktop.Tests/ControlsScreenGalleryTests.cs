using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Content;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The settings' Controls page in the real window, saved into the gallery of docs/screens: the focus frame of a pad
/// player on the fire pad cell, and the message that refuses a key another action already has.
/// </summary>
public sealed class ControlsScreenGalleryTests() : GalleryTest("controls-screens")
{
    private const int MaxFrames = 2000;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_controls_page_with_the_focus_frame_on_a_cell(int width, int height)
    {
        string file = Path.Combine(Output, $"settings-controls-focus-{width}x{height}.png");
        string refused = Path.Combine(Output, $"settings-controls-refused-{width}x{height}.png");
        using TestHost host = NewHost();
        GameStatistics.Instance.Level = 3;
        GameStatistics.Instance.IsFirstGameLaunch = false;
        Game.Progress.ControlBindings.Instance.TryBindKey(ControlAction.AimUp, Key.W);
        GameContent.Boot();
        int step = 0;
        float since = 0f;
        Engine.Mathematics.Rect cell = default;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            SettingsScreen? settings = UIScreenLayout.FindScreen<SettingsScreen>();
            if (step == 0 && MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu) && Time.UnscaledTime > 2.5f)
            {
                menu.SettingsButton!.Press();
                step = 1;
            }
            else if (step == 1 && settings != null && !Tween.IsTweening(settings))
            {
                settings.ShowPage(settings.Pages.Count - 1);
                // A pad player's focus, as the d-pad leaves it.
                EventSystem events = EventSystem.Current!;
                events.FocusFirst(settings.Transform);
                Button focused = ((SettingsBindingRow)settings.Row(nameof(ControlAction.Fire))!).ButtonCell;
                events.SetSelectedGameObject(focused.GameObject);
                cell = focused.GetComponent<RectTransform>()!.ScreenRect;
                step = 2;
                since = Time.UnscaledTime;
            }
            else if (step == 2 && Time.UnscaledTime > since + 0.3f)
            {
                presenter.SaveLastFrame(file);
                // The aim-down key cell waits, and gets the W the aim-up row already has.
                ((SettingsBindingRow)settings!.Row(nameof(ControlAction.AimDown))!).KeyCell.Press();
                int pressAt = Time.FrameCount + 2;
                InputState.Current.Driver = () =>
                {
                    var frame = new InputFrame();
                    if (Time.FrameCount == pressAt)
                    {
                        frame.KeysDown.Add(Key.W);
                    }
                    return frame;
                };
                step = 3;
                since = Time.UnscaledTime;
            }
            else if (step == 3 && Time.UnscaledTime > since + 0.8f)
            {
                presenter.SaveLastFrame(refused);
                step = 4;
                Application.Quit();
            }
        });
        Assert.Equal(4, step);
        Assert.Equal("W 已用于「准星上移」", UIAlert.ActiveAlert?.Text ?? "(gone)");
        using var shot = new Screenshot(file);
        // The frame's gold band runs just above the focused cell (the screenshot's rows count from the top).
        static bool Gold(Raylib_cs.Color c) => c.R > 230 && c.G > 170 && c.G < 225 && c.B < 110;
        int top = height - (int)cell.YMax;
        Assert.True(shot.Count((int)cell.X, top - 12, (int)cell.XMax, top, Gold) > cell.Width * 2, "No focus frame over the cell");
    }
}
