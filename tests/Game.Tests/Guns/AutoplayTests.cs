/*
 * Lets the autoplay bot play a freshly booted game at 60 frames per second until it counts one won
 * level, then checks the shared statistics and that the driver is still alive.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;

namespace Roadgun.Game.Tests.Guns;

public sealed class AutoplayTests
{
    [Fact]
    public void The_bot_wins_level_one_of_a_fresh_profile_through_the_pointer_alone()
    {
        using var host = new TestHost(1f / 60f);
        GameContent.Boot();
        Autoplay bot = Autoplay.Install(host.World);

        host.RunUntil(() => bot.LevelsWon == 1, 3000, "level 1 won");

        Assert.True(GameStatistics.Instance.NeedLevelIncreasing);
        Assert.Equal(1, GameStatistics.Instance.Level);
        Assert.False(GameSessionState.Instance!.Car!.Character!.IsKilled);
    }
}
