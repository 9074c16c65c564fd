/*
 * Drives the missions screen through the booted game, from the main menu to its rows, timer,
 * reward button and back key. The constructor prepares the statistics, boots the content and waits
 * for the menu; OpenFromMenu then opens the screen and waits until it is usable. Tests change
 * mission progress through the session's manager and read the outcome from the rows, the saved
 * statistics, the HUD and the recorded publisher calls.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Storage;
using Roadgun.Game.Content;
using Roadgun.Game.Economy;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Economy;

/// <summary>The missions screen over the real menu of level 2, with the first set of missions.</summary>
public sealed class DailyMissionsScreenTests : IDisposable
{
    private readonly TestHost _host = new(RunFixture.FrameTime);

    public DailyMissionsScreenTests()
    {
        // Set before Boot, which decides from the statistics what opens first; the wait below
        // relies on that being the main menu.
        GameStatistics.Instance.Level = 2;
        GameStatistics.Instance.IsFirstGameLaunch = false;
        GameContent.Boot();
        _host.RunUntil(() => MainMenu.Instance != null, 20, "the main menu opens");
        _host.RunFor(2f);
    }

    public void Dispose() => _host.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    private static DailyMissionsManager Manager => GameSessionState.Instance!.DailyMissionsManager!;

    private DailyMissionsScreen OpenFromMenu()
    {
        MainMenu.Instance!.ShowMissions();
        // The screen may exist some frames before it is open, so finding it is not enough and
        // IsOpened is awaited as well.
        _host.RunUntil(() => UIScreenLayout.FindScreen<DailyMissionsScreen>() is { IsOpened: true }, 100, "the missions screen opens");
        return UIScreenLayout.FindScreen<DailyMissionsScreen>()!;
    }

    /// <summary>
    /// A hidden counter is returned as an empty string, so a comparison also catches a counter left
    /// visible beside the reward button or the check mark.
    /// </summary>
    private static (string Text, string Counter, bool Get, bool Check) Row(DailyMissionControl row) =>
        (row.UI.Text!.Text, row.UI.MissionCounter!.GameObject.ActiveSelf ? row.UI.MissionCounter.Text : string.Empty,
            row.UI.GetButtonGroup!.GameObject.ActiveSelf, row.UI.CompleteCheck!.GameObject.ActiveSelf);

    [Fact]
    public void The_rows_show_each_mission_with_its_progress_and_the_time_left()
    {
        Manager.CheckActiveMissions(DailyMissionType.EnemyKill, (int)EnemyCarType.Car);
        _host.TimeProvider.Advance(TimeSpan.FromMinutes(61) + TimeSpan.FromSeconds(5));

        DailyMissionsScreen screen = OpenFromMenu();

        Assert.Equal(("摧毁敌方轿车", "1/10", false, false), Row(screen.MissionControls[0]));
        Assert.Equal(("爆头击杀敌人", "0/5", false, false), Row(screen.MissionControls[1]));
        Assert.Equal(("用黄蜂击杀敌人", "0/15", false, false), Row(screen.MissionControls[2]));
        // The set lasts 960 minutes, or 16:00:00, and 1:01:05 has been taken off it.
        Assert.Equal("14:58:55", screen.UI.TimerText!.Text);
        Assert.False(Statistics.NewMissionsGenerated); // the menu's badge goes with the first look
    }

    [Fact]
    public void A_finished_mission_opens_the_screen_by_itself_and_its_reward_is_paid_once_saved_and_flown_in()
    {
        var sdk = (RecordingPublisherSdk)PublisherSdk.Instance;
        DailyMission headshots = Manager.GetMissionAt(1);
        for (int i = 0; i < headshots.Target; i++)
        {
            Manager.CheckActiveMissions(DailyMissionType.Headshots, 0);
        }
        int bucks = Statistics.Bucks;
        // Drops the calls recorded so far, so that just the payout is compared below.
        sdk.Clear();

        DailyMissionsScreen screen = OpenFromMenu();
        DailyMissionControl row = screen.MissionControls[1];
        Assert.Equal(("爆头击杀敌人", string.Empty, true, false), Row(row));
        Assert.Equal(1, Statistics.AwaitedMissionsRewardsSaw);

        row.UI.GetButton!.OnClick.Invoke();
        // The second press comes before any frame has run and must not pay again: the balance
        // grows by 150, not 300.
        row.UI.GetButton.OnClick.Invoke();
        _host.RunFor(2f);

        Assert.Equal(bucks + 150, Statistics.Bucks);
        // The middle value is the balance before the payout, which is why it was read before the
        // button was pressed.
        Assert.Equal([$"SoftCurrencyIncome(150, {bucks}, DailyMission)"], sdk.Calls.Where(c => c.StartsWith("Soft", StringComparison.Ordinal)));
        Assert.Equal(("爆头击杀敌人", string.Empty, false, true), Row(row));
        // The two seconds run above leave time for the pictures to land, so the HUD has caught up
        // with the balance.
        Assert.Equal(bucks + 150, HUDManager.Instance!.Bucks);
        // In the stored progress, -1 marks a mission whose reward was taken.
        Assert.Contains("\"_missionsProgress\":[0,-1,0]", PlayerPrefs.GetString("GameStatistics"), StringComparison.Ordinal);
        Assert.Equal(0, Statistics.AwaitedMissionsRewardsSaw);
    }

    [Fact]
    public void The_back_key_closes_the_screen_and_the_menu_waits_again()
    {
        OpenFromMenu();
        GameState.Instance!.PressBackKey();
        // Closing takes some frames, and the screen counts as closed once it can no longer be
        // found.
        _host.RunUntil(() => UIScreenLayout.FindScreen<DailyMissionsScreen>() == null, 100, "the missions screen closes");
        Assert.NotNull(MainMenu.Instance);
    }
}
