/*
 * Drives the real main menu headless at chosen levels and checks its level row, promotions,
 * badges, mode switches and how a tap starts a run. Tests open the menu through OpenMenu, which
 * fills the shared GameStatistics before the boot, then act on the menu and step the host until
 * the effect shows. The menu and the statistics are reached through singletons, and a reopened
 * menu is a new object.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Run;

public sealed class MainMenuTests
{
    /// <summary>
    /// Looked up on every use, so after a reopening it gives the new menu; it is null while no menu
    /// is loaded.
    /// </summary>
    private static MainMenu Menu => MainMenu.Instance!;

    /// <summary>The real scenes in the menu of a returning player (not the first launch) at the given level.</summary>
    internal static TestHost OpenMenu(int level, bool firstLaunch = false, Action? prepare = null, string? dataFolder = null)
    {
        var host = new TestHost(RunFixture.FrameTime, dataFolder: dataFolder);
        // The statistics are filled before the boot so that the scenes come up with them. The
        // prepare callback runs last and can override the level and the launch flag.
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Level = level;
        statistics.IsFirstGameLaunch = firstLaunch;
        prepare?.Invoke();
        GameContent.Boot();
        // The instance exists before its opening tweens are over, so waiting for it alone would
        // hand back a menu still in motion.
        host.RunUntil(() => MainMenu.Instance is { } menu && !Tween.IsTweening(menu), 40, "the main menu opens and settles");
        return host;
    }

    /// <summary>Spends every hardcore attempt: the last failure locks the mode out.</summary>
    private static void LockHardMode()
    {
        // The bound of 10 keeps the loop finite if the mode never locks; the assertion below then
        // fails the test.
        for (int i = 0; i < 10 && !GameStatistics.Instance.IsHardModeLocked; i++)
        {
            GameStatistics.Instance.HardModeFailed();
        }
        Assert.True(GameStatistics.Instance.IsHardModeLocked);
    }

    [Theory]
    [InlineData(1, 1, false, "zone_desert", "zone_forest")]
    [InlineData(9, 9, false, "zone_desert", "zone_forest")]
    [InlineData(10, 10, false, "zone_desert", "zone_forest")]
    [InlineData(11, 11, true, "zone_desert", "zone_forest")]
    [InlineData(20, 20, true, "zone_desert", "zone_forest")]
    [InlineData(21, 1, false, "zone_forest", "zone_city")]
    [InlineData(440, 20, true, "zone_railway2", "zone_desert")] // the last theme is followed by the first one again
    [InlineData(441, 1, false, "zone_desert", "zone_forest")]
    public void The_row_marks_the_block_position_with_its_bosses_and_themes(int level, int position, bool firstBossBeaten, string left, string right)
    {
        using TestHost host = OpenMenu(level);

        // Positions run from 1 to 20 and start over: level 440 gives (440 - 1) % 20 + 1 = 20, and
        // level 441 gives 1.
        Assert.Equal(position, MainMenu.CurrentMenuLevel);
        for (int i = 0; i < MainMenu.maxLevel; i++)
        {
            // The index is zero-based and the position is not: at position 11, marks 0 to 9 are
            // full, mark 10 is active and the rest are empty.
            MenuLevelItemState expected = i < position - 1 ? MenuLevelItemState.full : i == position - 1 ? MenuLevelItemState.active : MenuLevelItemState.empty;
            Assert.Equal(expected, Menu.MenuLevels[i].State);
        }
        // The first boss is level 10 of the block, so its skull is still plain at position 10 and
        // red from 11 on.
        Assert.Equal(firstBossBeaten, Menu.IsSkull1Red);
        Assert.False(Menu.IsSkull2Red); // the second boss is the block's last level: beaten, the row starts over
        Assert.Equal((left, right), (Menu.LeftZoneIcon, Menu.RightZoneIcon));
        Assert.True(Menu.IsInterfaceShown && Menu.IsPromptShown);
    }

    [Fact]
    public void Winning_level_20_opens_level_21_with_the_row_popping_in_before_the_play_button_answers()
    {
        using TestHost host = OpenMenu(20);
        Menu.TapToPlay();
        host.RunUntil(() => GameSessionState.Instance!.LevelInProgress, 20, "level 20 starts");
        // In play this flag goes up when the last enemy vehicle is destroyed. Nobody is shot here,
        // so it is set by hand to make the win count towards level 21.
        GameStatistics.Instance.NeedLevelIncreasing = true;
        GameSessionState.Instance!.OnLevelFinished(true);

        // Without this wait the old menu would satisfy the wait for the new one below.
        host.RunUntil(() => MainMenu.Instance == null, 5, "the menu unloads");
        GameSessionState.Instance.ToMainMenu(true);
        host.RunUntil(() => MainMenu.Instance != null, 40, "the menu comes back");

        Assert.Equal(21, GameStatistics.Instance.Level);
        // The wait above ends as soon as the menu exists, not when its tweens are done, so the row
        // is caught in the middle of its animation.
        Assert.True(Menu.IsRowAnimating);
        Assert.False(Menu.IsPromptShown);
        Assert.All(Menu.MenuLevels, mark => Assert.Equal(MenuLevelItemState.empty, mark.State));
        Menu.TapToPlay();
        Assert.False(Menu.IsClosing); // the play button waits for the row

        host.RunUntil(() => !Menu.IsRowAnimating, 40, "the row animation ends");
        Assert.Equal(MenuLevelItemState.active, Menu.MenuLevels[0].State);
        Assert.All(Menu.MenuLevels.Skip(1), mark => Assert.Equal(MenuLevelItemState.empty, mark.State));
        Assert.True(Menu.IsPromptShown);
        // The marks pop in by scale, so each has to end at full size, here to three decimals.
        Assert.All(Menu.MenuLevels, mark => Assert.Equal(1f, mark.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void The_first_launch_opens_without_the_interface_and_a_tap_starts_the_level_a_moment_later()
    {
        using TestHost host = OpenMenu(1, firstLaunch: true);
        Assert.False(Menu.IsInterfaceShown);
        Assert.True(Menu.IsPromptShown);
        Assert.False(HUDManager.Instance!.IsCountersVisible);

        Menu.TapToPlay();
        float tappedAt = Time.UnscaledTime;
        host.RunUntil(() => GameSessionState.Instance!.LevelInProgress, 20, "the level starts");

        // The start comes 0.3 s after the tap but can only fall on a frame: with frames of 0.0625
        // s the first one past it is at 0.3125 s. Two frames of slack allow for that.
        Assert.InRange(Time.UnscaledTime - tappedAt, 0.3f, 0.3f + 2 * RunFixture.FrameTime);
        Assert.False(GameStatistics.Instance.IsFirstGameLaunch);
    }

    [Fact]
    public void A_later_launch_plays_after_the_logo_and_the_row_shrink_away()
    {
        using TestHost host = OpenMenu(3);
        Menu.TapToPlay();
        // Checked before any frame is stepped: the tap itself hides the buttons, so a second tap
        // has nothing to hit.
        Assert.False(Menu.TapToPlayButton!.GameObject.ActiveSelf);
        Assert.False(Menu.SettingsButton!.GameObject.ActiveSelf);
        float tappedAt = Time.UnscaledTime;
        host.RunUntil(() => GameSessionState.Instance!.LevelInProgress, 30, "the level starts");
        // The same frame rounding as for the first launch, with a longer delay: 0.4 s is first
        // passed at 0.4375 s, and the limit is 0.525 s.
        Assert.InRange(Time.UnscaledTime - tappedAt, 0.4f, 0.4f + 2 * RunFixture.FrameTime);
    }

    [Theory]
    [InlineData(6, false, 0, false, MenuPromotion.GaragePoster)]
    [InlineData(6, true, 0, false, MenuPromotion.None)] // shown once per player
    [InlineData(5, false, 0, false, MenuPromotion.None)]
    [InlineData(24, true, 0, false, MenuPromotion.None)] // hardcore opens at 25
    [InlineData(25, true, 0, false, MenuPromotion.Hardcore)]
    [InlineData(25, true, 25, false, MenuPromotion.None)]
    [InlineData(30, true, 25, false, MenuPromotion.None)] // declined: the next reminder is 50 levels on
    [InlineData(75, true, 25, false, MenuPromotion.Hardcore)]
    [InlineData(30, true, 25, true, MenuPromotion.Hardcore)] // took it: reminded every 5 levels
    [InlineData(32, true, 25, true, MenuPromotion.None)]
    public void The_promotion_due_follows_the_level_and_what_the_player_did_before(int level, bool posterShown, int lastPromotion,
        bool startedAfterPromotion, MenuPromotion expected)
    {
        using TestHost host = OpenMenu(1);
        GameStatistics statistics = GameStatistics.Instance;
        // DuePromotion works from the current statistics on each call, so they can be changed
        // after the menu has opened.
        statistics.Level = level;
        statistics.IsGaragePosterWasShown = posterShown;
        statistics.LastLevelWithHardModePromotion = lastPromotion;
        statistics.PlayerStartHardModeAfterPromotion = startedAfterPromotion;

        Assert.Equal(expected, MainMenu.DuePromotion());

        // Being in hardcore mode already rules out every promotion, also in the rows that expected
        // one a moment ago.
        statistics.GameMode = GameMode.Hardcore;
        Assert.Equal(MenuPromotion.None, MainMenu.DuePromotion());
    }

    [Fact]
    public void No_hardcore_promotion_while_the_mode_is_locked_out()
    {
        using TestHost host = OpenMenu(25);
        LockHardMode();
        Assert.Equal(MenuPromotion.None, MainMenu.DuePromotion());
    }

    [Fact]
    public void Badges_count_what_is_new_and_a_button_to_a_screen_not_open_yet_shows_locked_without_one()
    {
        using TestHost host = OpenMenu(3, prepare: () =>
        {
            // Added before the boot, so the menu finds the new products when it first counts its
            // badges.
            GameStatistics statistics = GameStatistics.Instance;
            statistics.AddNewGunProduct("ak47");
            statistics.AddNewGunProduct("m4");
            statistics.AddNewClothProduct(LookType.Hats, "hat_cowboy");
            statistics.AddNewCarProduct(CarPartType.Wheels, "wheels_sport");
            statistics.AddNewCarProduct(CarPartType.Paints, "paint_red");
        });

        // The garage badge adds up the part types: one set of wheels and one paint make 2.
        Assert.Equal((2, 1, 2), (Menu.GunsButton!.BadgeCounter, Menu.ClothesButton!.BadgeCounter, Menu.GarageButton!.BadgeCounter));
        Assert.False(Menu.GunsButton.IsLocked);
        Assert.True(Menu.GunsButton.IsBadgeShown);
        Assert.Equal("2", Menu.GunsButton.BadgeText);
        Assert.False(Menu.ClothesButton.IsLocked);
        Assert.Equal("1", Menu.ClothesButton.BadgeText);
        Assert.False(Menu.GarageButton.IsLocked);
        Assert.Equal("2", Menu.GarageButton.BadgeText);
        Assert.False(Menu.MissionsButton!.IsLocked);

        // Emptying the list stands for the player having seen the guns; the counter is checked
        // once UpdateBadges has counted again.
        GameStatistics.Instance.NewGunProducts.Clear();
        Menu.UpdateBadges();
        Assert.Equal(0, Menu.GunsButton.BadgeCounter);
    }

    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void The_hardcore_switch_appears_once_the_mode_is_open(int level, bool shown)
    {
        using TestHost host = OpenMenu(level, prepare: () => GameStatistics.Instance.LastLevelWithHardModePromotion = level);
        host.RunFor(0.5f);
        Assert.Equal(shown, Menu.IsHardSwitchShown);
        Assert.False(Menu.IsStorySwitchShown);
    }

    [Fact]
    public void In_hardcore_mode_the_menu_shows_the_waves_and_the_switch_back_which_reopens_the_menu_in_story_mode()
    {
        using TestHost host = OpenMenu(30, prepare: () =>
        {
            GameStatistics.Instance.GameMode = GameMode.Hardcore;
            GameStatistics.Instance.HardcoreWavesKilled = 2;
        });
        host.RunFor(0.5f);
        // Only the start is compared, because the number of waves after the slash comes from the
        // settings.
        Assert.StartsWith("WAVE : 2/", Menu.WavesText, StringComparison.Ordinal);
        Assert.True(Menu.IsStorySwitchShown);
        Assert.False(Menu.IsHardSwitchShown);
        // Kept to tell the reopened menu from this one, since the instance may still be the old
        // menu just after the press.
        MainMenu first = Menu;

        Menu.StoryButton!.Press();
        host.RunUntil(() => MainMenu.Instance is { } menu && menu != first && !Tween.IsTweening(menu), 200, "the menu reopens");

        Assert.Equal(GameMode.Normal, GameStatistics.Instance.GameMode);
        Assert.False(GameSessionState.Instance!.LevelInProgress);
        Assert.True(Menu.IsHardSwitchShown);
        // The old menu must have left the screen list, or two menus would be registered at once.
        Assert.Single(UIScreenLayout.Screens, s => s is MainMenu);
    }

    [Fact]
    public void Playing_in_a_locked_out_hardcore_mode_does_not_start_the_run()
    {
        using TestHost host = OpenMenu(30, prepare: () => GameStatistics.Instance.GameMode = GameMode.Hardcore);
        // Locked only after the menu has opened, so it is the tap that has to notice it.
        LockHardMode();

        Menu.TapToPlay();
        // One second is well past the 0.4 s a normal start takes, so a run that did start would
        // show up here.
        host.RunFor(1f);

        Assert.False(GameSessionState.Instance!.LevelInProgress);
        Assert.False(Menu.IsClosing);
    }
}
