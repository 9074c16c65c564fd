/*
 * Checks how toasts and loaders close: by time, by a tap, or only by Hide. The constructor pauses
 * the game, so the time that RunFor advances must reach the alerts as real time. An alert leaves
 * ActiveAlert as soon as it starts hiding and is destroyed when its fade ends.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class AlertTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly TestHost _host = new(Frame);
    private readonly UiSystem _ui;

    public AlertTests()
    {
        _ui = UiSystem.Current;
        UiObjects.CreateEventSystem();
        // Alerts keep to real time: a paused game does not hold them up.
        Roadgun.Engine.Timing.Time.TimeScale = 0f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The step after each change lets the UI see the press and the release in separate frames.
    /// </summary>
    private void TapCentre()
    {
        Vector2 centre = _ui.ScreenSize / 2f;
        _ui.Pointers.Set(0, centre, true);
        _host.Step();
        _ui.Pointers.Set(0, centre, false);
        _host.Step();
    }

    [Fact]
    public void A_toast_starts_hiding_after_its_fade_in_and_duration_and_is_gone_when_faded()
    {
        UIAlert toast = UIAlert.Show("广告视频还未加载！\n请稍后重试...", 1f);
        Assert.Same(toast, UIAlert.ActiveAlert);
        // 0.3 s of fade-in plus the 1 s duration give 1.3 s. The first check falls two frames
        // before that, at 1.26 s, the second one frame after, at 1.32 s.
        _host.RunFor(1.3f - 2 * Frame);
        Assert.False(toast.IsHiding);
        _host.Step(3);
        Assert.True(toast.IsHiding);
        Assert.Null(UIAlert.ActiveAlert);
        _host.RunFor(0.25f);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_tap_hides_a_toast_at_once()
    {
        UIAlert toast = UIAlert.Show("hello", 5f);
        // Far short of the 5 s duration, so only the tap can be the cause of hiding.
        _host.RunFor(0.4f);
        TapCentre();
        Assert.True(toast.IsHiding);
    }

    [Fact]
    public void A_loader_ignores_taps_and_the_back_key_and_stays_until_hidden()
    {
        UIAlert loader = UIAlert.ShowLoader();
        Assert.Equal(UIAlert.DefaultLoaderText, loader.CurrentOptions.Text);
        _host.RunFor(0.5f);
        TapCentre();
        loader.OnBackButtonPressed();
        _host.RunFor(5f);
        Assert.Same(loader, UIAlert.ActiveAlert);
        Assert.False(loader.IsHiding);

        loader.Hide();
        _host.RunFor(0.3f);
        Assert.True(loader.IsDestroyed);
    }

    [Fact]
    public void Hiding_twice_ends_the_alert_once_and_leaves_the_others_open()
    {
        UIAlert under = UIAlert.Show("under", 0f);
        UIAlert top = UIAlert.Show("top", 0f);
        top.Hide();
        _host.RunFor(0.1f);
        top.Hide(); // must not restart the fade
        // 0.22 s after the first Hide the fade is over. Had the second call restarted it, only
        // 0.12 s would have passed.
        _host.RunFor(0.12f);
        Assert.True(top.IsDestroyed);
        Assert.Same(under, UIAlert.ActiveAlert);
        Assert.Equal([under], UIAlert.ActiveAlerts);
    }
}
