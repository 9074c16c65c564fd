/*
 * Boots the real game at a given level with the daily missions allowed or not, and checks that the
 * missions manager, the saved-missions flag and the badge on the menu's missions button all agree.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;

namespace Roadgun.Game.Tests.Run;

/// <summary>The menu switches the missions on from level 2, and not at all while they are turned off.</summary>
public sealed class MainMenuMissionsTests
{
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void The_menu_makes_the_first_set_and_starts_counting_from_level_two(int level, bool enabled, bool counting)
    {
        using var host = new TestHost(RunFixture.FrameTime);
        GameStatistics.Instance.Level = level;
        GameStatistics.Instance.IsFirstGameLaunch = false;
        CheatMenu.DebugDailyMissions = enabled;
        GameContent.Boot();
        host.RunUntil(() => MainMenu.Instance != null, 20, "the main menu opens");
        host.RunFor(2f);

        Assert.Equal(counting, GameSessionState.Instance!.DailyMissionsManager!.IsActiveAndEnabled);
        Assert.Equal(counting, GameStatistics.Instance.HaveSavedMissions);
        MainMenuButton missions = MainMenu.Instance!.MissionsButton!;
        // Reads the badge text only while the badge is shown, so a hidden badge compares as null
        // whatever text it still holds.
        Assert.Equal(counting ? MainMenu.MissionsBadge : null, missions.IsBadgeShown ? missions.BadgeText : null);
    }
}
