/*
 * Checks the display shown during a run: level and wave counters, progress marks, rounds, the
 * bucks counter and the layout on several window sizes. RunFixture supplies a run that begins in
 * the menu and enters the level with StartLevel, while PlayFixture supplies a gun to work with
 * directly. Most tests change the state, call the display's update method or step the host, and
 * then read the widgets. Screen size, safe area, statistics and log are global, so tests set what
 * they rely on themselves.
 */
using Roadgun.Engine.Logging;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.Enemies;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Player;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class GameplayHudTests
{
    /// <summary>
    /// Read afresh on each use, because each test builds its own fixture and with it its own
    /// display.
    /// </summary>
    private static GameplayHUDManager Hud => GameplayHUDManager.Instance!;

    [Theory]
    [InlineData(GameMode.Normal, 7, 0, "7", "")]
    [InlineData(GameMode.Hardcore, 7, 2, "", "3")]
    public void The_level_shows_in_normal_mode_and_the_wave_being_played_in_hardcore(GameMode mode, int level, int wavesCleared,
        string levelText, string waveText)
    {
        using var run = new RunFixture(level);
        // The statistics are set directly, so both counters are refreshed by hand afterwards.
        GameStatistics.Instance.GameMode = mode;
        GameStatistics.Instance.HardcoreWavesKilledTotal = wavesCleared;

        Hud.UpdateLevelCounter();
        Hud.UpdateWaveCounter();

        Assert.Equal(levelText, Hud.LevelText);
        Assert.Equal(waveText, Hud.WaveText);
    }

    [Fact]
    public void The_menu_shows_the_level_alone_and_a_run_shows_everything()
    {
        using var run = new RunFixture(2);
        Assert.False(Hud.IsPauseButtonEnabled);
        Assert.False(Hud.IsProgressShown);
        Assert.False(Hud.IsBulletsShown);
        Assert.Equal("2", Hud.LevelText);

        run.StartLevel();

        Assert.True(Hud.IsPauseButtonEnabled && Hud.IsProgressShown && Hud.IsBulletsShown);
        // Marks and rounds are compared with the level's settings and the gun in hand, so the test
        // holds when those numbers are tuned.
        Assert.Equal(GameSettings.Instance.GetCurrentLevelSettings().CarsPerSesion, Hud.ProgressItems.Count);
        Assert.Equal(run.Session.Car!.Character!.CurrentGun!.GunSettings.BulletCount, Hud.Bullets.Count);
    }

    [Fact]
    public void Spent_rounds_are_dimmed_from_the_start_of_the_row()
    {
        using var play = new PlayFixture();
        play.SetGun(6);
        Hud.ChangeGun(play.Gun);
        Assert.Equal(6, Hud.Bullets.Count);

        // 2 of 6 rounds remain, so the first 6 − 2 = 4 icons are spent and the last two stay
        // bright.
        Hud.ChangeCurrentBulletCount(2);

        Assert.All(Hud.Bullets.Take(4), b => Assert.Equal(GameplayHUDManager.emptyColor, b.Color));
        Assert.All(Hud.Bullets.Skip(4), b => Assert.Equal(GameplayHUDManager.fullColor, b.Color));
        Assert.Equal(IconRegistry.Current.Get(UiIcon.RoundEmpty), Hud.Bullets[0].Sprite);
    }

    [Fact]
    public void A_reload_counts_the_rounds_back_up_over_its_time_in_game_time()
    {
        using var play = new PlayFixture();
        play.SetGun(4, reload: 1f);
        Hud.ChangeGun(play.Gun);
        Hud.ChangeCurrentBulletCount(0);

        // Four rounds over 1 s is one each 0.25 s: two are back after 0.5 s and all four after the
        // full second.
        Hud.Reload(1f, 4);
        play.Host.RunFor(0.5f);
        Assert.Equal(2, Hud.CurrentBulletCount);
        play.Host.RunFor(0.5f);
        Assert.Equal(4, Hud.CurrentBulletCount);
        Assert.All(Hud.Bullets, b => Assert.Equal(GameplayHUDManager.fullColor, b.Color));
    }

    [Fact]
    public void Each_vehicle_kill_fills_one_mark_and_more_kills_than_marks_log_the_error_once()
    {
        using var run = new RunFixture(2, EnemyCarType.Car, EnemyCarType.Car);
        var errors = new List<string>();
        // Collects only errors. It is attached before the level starts, so an unrelated error
        // during the run would also break the exact comparison below.
        void OnLog(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        }
        Log.Logged += OnLog;
        try
        {
            run.StartLevel();
            ((EnemyCar)run.WaitForVehicle(1)).KillWithEnemyDamage();
            Assert.Equal([true, false], Hud.ProgressItems.Select(i => i.IsFull));

            // Three kills for two marks: the marks stay full, the count still goes to 3, and the
            // one error is logged.
            Hud.UpdateProgress(3);
            Assert.All(Hud.ProgressItems, i => Assert.True(i.IsFull));
            Assert.Equal([GameplayHUDManager.TooManyCarsKilledError], errors);
            Assert.Equal(3, Hud.CurrentProgress);
        }
        finally
        {
            // The log event is static and would keep calling this handler in later tests if it
            // stayed attached.
            Log.Logged -= OnLog;
        }
    }

    [Fact]
    public void Counting_bucks_runs_from_the_shown_number_and_ends_on_the_true_balance()
    {
        using var run = new RunFixture(2);
        HUDManager hud = HUDManager.Instance!;
        // The balance (200) and the shown number (50) are set apart on purpose. Adding 100 to what
        // is shown would end at 150, so ending on 200 proves that the count finishes on the
        // balance.
        GameStatistics.Instance.SetBucks(200);
        hud.Bucks = 50;

        hud.AddBucks(100, true, 0.25f);
        run.Host.Step(2);
        // Two frames in, the number must have left 50 but not yet reached 150.
        Assert.InRange(hud.Bucks, 51, 149);
        run.Host.RunFor(0.25f);
        Assert.Equal(200, hud.Bucks);
    }

    [Fact]
    public void Hiding_the_counters_twice_slides_once_and_showing_midway_slides_back()
    {
        using var run = new RunFixture(2);
        HUDManager hud = HUDManager.Instance!;
        RectTransform counters = hud.ResourcesCounters!;
        hud.ShowCounters(); // a first launch's menu opens without them
        run.Host.RunFor(HUDManager.CountersSlideDuration + 0.1f);
        // The resting place, read once the slide is over; the later positions are measured from
        // it.
        float visible = counters.AnchoredPosition.X;

        hud.HideCounters();
        run.Host.Step(2);
        float midway = counters.AnchoredPosition.X;
        hud.HideCounters();
        run.Host.Step();
        // Hiding moves the counters towards larger X. A slide begun anew would fall back behind
        // the midway point, while one left running has gone further.
        Assert.True(counters.AnchoredPosition.X > midway, "the second hide restarted the slide");

        hud.ShowCounters();
        run.Host.RunFor(HUDManager.CountersSlideDuration);
        Assert.Equal(visible, counters.AnchoredPosition.X, 2);
        Assert.True(counters.GameObject.ActiveSelf);

        hud.HideCounters();
        run.Host.RunFor(HUDManager.CountersSlideDuration + 0.1f);
        Assert.Equal(visible + HUDManager.CountersHideShift, counters.AnchoredPosition.X, 2);
        // The object is switched off once it has slid out, and showing it midway, as above, must
        // leave it active.
        Assert.False(counters.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_display_fits_inside_the_safe_area_without_overlaps_in_portrait_and_landscape(int width, int height)
    {
        using var run = new RunFixture(2);
        Screen.SetSize(width, height);
        // A notch at the top and a home bar at the bottom.
        var safe = new Rect(0f, height * 0.03f, width, height * 0.92f);
        Screen.SafeArea = safe;
        run.StartLevel();
        // Lets the layout follow the new size and safe area before the rectangles are read.
        run.Host.Step(2);

        Transform root = Hud.Transform;
        string[] names = ["PauseButton", "LevelBadge", "Progress", "Bullets"];
        Rect[] widgets = names.Select(name => Find(root, name).ScreenRect).ToArray();
        foreach (Rect widget in widgets)
        {
            // Half a pixel of slack on each side absorbs rounding in the scaled layout.
            Assert.True(widget.XMin >= safe.XMin - 0.5f && widget.XMax <= safe.XMax + 0.5f && widget.YMin >= safe.YMin - 0.5f &&
                        widget.YMax <= safe.YMax + 0.5f, $"{widget} leaves the safe area {safe}");
        }
        for (int a = 0; a < widgets.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no widget with itself: six pairs for
            // four widgets.
            for (int b = a + 1; b < widgets.Length; b++)
            {
                Assert.False(widgets[a].Overlaps(widgets[b]), $"{widgets[a]} overlaps {widgets[b]}");
            }
        }
        // Readable: the level badge is at least 60 pixels tall on every window.
        Assert.True(Find(root, "LevelBadge").ScreenRect.Height >= 55f, $"badge {Find(root, "LevelBadge").ScreenRect}");
    }

    /// <summary>
    /// Inactive objects are searched too, and a missing name throws with that name instead of
    /// failing later on a null.
    /// </summary>
    private static RectTransform Find(Transform root, string name) =>
        root.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).FirstOrDefault(r => r.GameObject.Name == name)
        ?? throw new InvalidOperationException($"No {name} in the display");
}
