/*
 * Tests how DailyMissionsManager creates, keeps, counts and replaces a set of three missions.
 * Refresh supplies the current set or a new one after its time is up, CheckActiveMissions adds
 * progress, and GameStatistics holds what survives between runs. A TestHost supplies a clock that
 * moves when a test advances it, so expiry can be checked to the tick. A restart is played by
 * disposing the host and creating another on the same data folder, after which a new manager must
 * be made and refreshed.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Economy;
using Roadgun.Game.Progress;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Economy;

/// <summary>The mission sets, their lifetime and their saved progress, on the shipped library and the real store.</summary>
public sealed class DailyMissionsManagerTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per test instance keeps one test's save from being loaded by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));
    private TestHost _host;

    public DailyMissionsManagerTests() => _host = new TestHost(dataFolder: _folder);

    public void Dispose()
    {
        // The host goes first because its store works in this folder; the folder is deleted only
        // after that. Tests that restart replace the field, so this disposes the latest host.
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Looked up on each use, so that after a restart the assertions read the instance then current
    /// and not one captured earlier.
    /// </summary>
    private static GameStatistics Statistics => GameStatistics.Instance;

    private DailyMissionsManager NewManager() => _host.CreateObject("DailyMissions").AddComponent<DailyMissionsManager>();

    private static (DailyMissionType, int, int)[] Shown(DailyMissionsManager manager) =>
        [.. Enumerable.Range(0, manager.TotalMissions).Select(i => manager.GetMissionAt(i)).Select(m => (m.MissionType, m.Count, m.Target))];

    [Fact]
    public void A_new_player_gets_the_fixed_first_set_for_960_minutes_then_a_drawn_set_of_three_kinds()
    {
        DailyMissionsManager manager = NewManager();
        Assert.False(manager.Refresh(true));

        Assert.Equal([(DailyMissionType.EnemyKill, 0, 10), (DailyMissionType.Headshots, 0, 5), (DailyMissionType.WeaponKills, 0, 15)], Shown(manager));
        Assert.Equal("用黄蜂击杀敌人", manager.GetMissionAt(2).Text);
        Assert.Equal(StringIdGenerator.ToIntId("glock18"), manager.GetMissionAt(2).SubType);
        Assert.Equal(TestHost.StartTime.UtcDateTime.AddMinutes(960), Statistics.EndMissionsTime);
        Assert.True(Statistics.NewMissionsGenerated);
        Assert.False(Statistics.IsStartingMissionsPassed);

        // One counted headshot marks this set: a replaced set would start again at 0, so the count
        // of 1 further down shows that it was kept.
        manager.CheckActiveMissions(DailyMissionType.Headshots, 0);
        _host.TimeProvider.Advance(TimeSpan.FromMinutes(960));
        manager.Refresh(true);
        Assert.Equal(1, manager.GetMissionAt(1).Count); // still the same set at exactly 960 minutes

        // One tick past 960 minutes is the first moment at which the set is over.
        _host.TimeProvider.Advance(TimeSpan.FromTicks(1));
        SharedRandom.Reseed(7);
        manager.Refresh(true);
        (DailyMissionType, int, int)[] drawn = Shown(manager);
        Assert.True(Statistics.IsStartingMissionsPassed);
        Assert.Equal(3, drawn.Select(m => m.Item1).Distinct().Count());
        Assert.All(drawn, m => Assert.Equal(0, m.Item2));
        // The new period runs from the moment of the draw, not from the old end: 960 minutes and
        // one tick have passed, and another 960 are added.
        Assert.Equal(TestHost.StartTime.UtcDateTime.AddMinutes(1920).AddTicks(1), Statistics.EndMissionsTime);

        // The same seed draws the same set.
        SharedRandom.Reseed(7);
        // ForceRefresh draws again although the current set has just begun, which a plain Refresh
        // would keep.
        manager.ForceRefresh();
        Assert.Equal(drawn, Shown(manager));
    }

    [Fact]
    public void A_step_past_the_target_ends_the_mission_once_and_later_steps_change_nothing()
    {
        DailyMissionsManager manager = NewManager();
        manager.Refresh(true);
        var finished = new List<DailyMission>();
        DailyMission.MissionFinished += finished.Add;
        DailyMission headshots = manager.GetMissionAt(1);
        // Starts at 4 of 5, so the first of the three steps finishes the mission and the other two
        // must neither raise the count nor announce it again.
        headshots.Count = headshots.Target - 1;

        for (int i = 0; i < 3; i++)
        {
            manager.CheckActiveMissions(DailyMissionType.Headshots, 0);
        }

        Assert.Equal((5, true), (headshots.Count, headshots.IsFinished));
        Assert.Equal([headshots], finished);
        Assert.Equal(1, manager.AwaitedRewards);
        Assert.Equal([0, 5, 0], Statistics.MissionsProgress);
    }

    [Fact]
    public void Progress_and_a_taken_reward_are_kept_across_a_restart()
    {
        DailyMissionsManager manager = NewManager();
        manager.Refresh(true);
        for (int i = 0; i < 4; i++)
        {
            manager.CheckActiveMissions(DailyMissionType.EnemyKill, (int)EnemyCarType.Car);
        }
        manager.CheckActiveMissions(DailyMissionType.EnemyKill, (int)EnemyCarType.ATV); // another vehicle kind
        DailyMission headshots = manager.GetMissionAt(1);
        headshots.Count = headshots.Target;
        headshots.IsRewardReceived = true;
        // Count and IsRewardReceived were set on the mission object directly, so they have to be
        // copied to slot 1 of the statistics before Save can store them.
        Statistics.SaveMissionProgressFrom(headshots, 1);
        Statistics.Save();
        _host.Dispose();

        _host = new TestHost(dataFolder: _folder);
        // 100 minutes is well inside the 960 of the set, so the restarted manager has to restore
        // it instead of drawing another.
        _host.TimeProvider.Advance(TimeSpan.FromMinutes(100));
        DailyMissionsManager restarted = NewManager();
        restarted.Refresh(true);

        Assert.Equal([(DailyMissionType.EnemyKill, 4, 10), (DailyMissionType.Headshots, 5, 5), (DailyMissionType.WeaponKills, 0, 15)], Shown(restarted));
        Assert.True(restarted.GetMissionAt(1).IsRewardReceived);
        Assert.Equal(0, restarted.AwaitedRewards);
        // A slot stores a single number, either the progress or the marker for a reward already
        // taken. The marker comes back as a full count, 5 of 5, and is not an awaited reward.
        Assert.Equal([4, GameStatistics.MissionRewardReceived, 0], Statistics.MissionsProgress);
    }

    [Fact]
    public void A_drawn_weapon_mission_names_an_owned_gun_and_keeps_it_after_a_restart()
    {
        DailyMissionsManager manager = NewManager();
        // Marks the fixed first set as done, so that the refreshes below draw at random.
        Statistics.IsStartingMissionsPassed = true;
        // The first seed whose draw holds a weapon mission.
        for (int seed = 0; !Shown(manager).Any(m => m.Item1 == DailyMissionType.WeaponKills); seed++)
        {
            // Searching for a seed, instead of naming one, keeps the test valid when the library
            // changes and the same seed draws other missions.
            SharedRandom.Reseed(seed);
            manager.ForceRefresh();
        }
        int slot = Array.FindIndex(Shown(manager), m => m.Item1 == DailyMissionType.WeaponKills);
        Assert.Equal("glock18", Statistics.GunMissionId); // the only gun a new player owns
        string text = manager.GetMissionAt(slot).Text;
        manager.CheckActiveMissions(DailyMissionType.WeaponKills, StringIdGenerator.ToIntId("glock18"));
        Statistics.Save();
        _host.Dispose();

        _host = new TestHost(dataFolder: _folder);
        DailyMissionsManager restarted = NewManager();
        restarted.Refresh(true);

        // The matching text shows that the gun's name was restored, and the count of 1 that its
        // progress was too.
        Assert.Equal((text, 1), (restarted.GetMissionAt(slot).Text, restarted.GetMissionAt(slot).Count));
    }

    // A set saved while the clock read later than it does now (the clock was set back since) keeps its missions but
    // never lasts past one period from now; a clock moved forwards just ends the set (the next one starts at zero).
    [Theory]
    [InlineData(900, 900)]
    [InlineData(3000, 960)]
    [InlineData(60 * 24 * 365, 960)]
    public void A_clock_set_back_never_stretches_a_set_past_one_period_from_now(int savedMinutesAhead, int minutesLeft)
    {
        long end = TestHost.StartTime.UtcDateTime.AddMinutes(savedMinutesAhead).Ticks;
        // Writes the save by hand under the key of the statistics, with the end given in ticks.
        // The next host loads it, and the progress of 3 in slot 0 identifies the set afterwards.
        Engine.Storage.PlayerPrefs.SetString("GameStatistics",
            $$"""{"_endMissionsTime":{{end}},"_selectedMissions":[0,1,2],"_selectedMissionsTarget":[0,0,0],"_missionsProgress":[3,0,0]}""");
        _host.Dispose();
        _host = new TestHost(dataFolder: _folder);
        DailyMissionsManager manager = NewManager();

        manager.Refresh(true);

        // The time left is the smaller of the saved time and 960 minutes: 900 stays 900, while
        // 3000 and a whole year both become 960.
        Assert.Equal(TestHost.StartTime.UtcDateTime.AddMinutes(minutesLeft), Statistics.EndMissionsTime);
        Assert.Equal(3, manager.GetMissionAt(0).Count); // the same set
        Assert.False(Statistics.NewMissionsGenerated);
    }
}
