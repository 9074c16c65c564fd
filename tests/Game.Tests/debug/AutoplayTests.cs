/*
 * Plays whole levels with the autoplay bot at 60 steps a second and checks the outcome through its
 * counters, the log and the session state. The tests cover a plain win, pausing, a screen the bot
 * has no rule for, ducking and losing, and vehicles that carry no gunmen. Where a test needs a
 * certain level, it sets it in the statistics before the content boots and the bot is installed.
 * The body-hit test damages the boss directly, so that it can check one exact hit.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Debug;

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
        // The win only marks the level as due for an increase; the number itself is still 1 at
        // this point.
        Assert.Equal(1, GameStatistics.Instance.Level);
        Assert.False(GameSessionState.Instance!.Car!.Character!.IsKilled);
    }
}

public sealed class AutoplayScreenTests
{
    [Fact]
    public void The_seeded_bot_pauses_some_levels_and_gets_back_to_winning()
    {
        using var host = new TestHost(1f / 60f);
        GameContent.Boot();
        Autoplay bot = Autoplay.Install(host.World, seed: 1);
        var opened = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Message.StartsWith("Screen opened", StringComparison.Ordinal) || e.Level != LogLevel.Info)
            {
                opened.Add(e.Message);
            }
        }
        Log.Logged += OnLog;
        try
        {
            // Which level it pauses depends on its draws; that it pauses one and wins the next holds on every path.
            host.RunUntil(() => bot.Pauses >= 1, 12_000, "a level paused");
            // The count is taken after the pause, so the second wait needs one more win and can't
            // be met by levels won earlier.
            int won = bot.LevelsWon;
            host.RunUntil(() => bot.LevelsWon > won, 6000, "the next level won");
        }
        finally
        {
            Log.Logged -= OnLog;
        }

        Assert.Contains("Screen opened: PauseScreen", opened);
        Assert.False(Tools.IsPaused);
        Assert.All(opened, line => Assert.StartsWith("Screen opened", line, StringComparison.Ordinal)); // no warning or error
    }

    [Fact]
    public void A_screen_the_bot_does_not_know_gets_one_warning_and_the_back_key()
    {
        using var host = new TestHost(1f / 60f);
        GameContent.Boot();
        // UIScreen looks up its scene by name, so the test screen needs a registered factory that
        // builds a canvas with the component on it.
        SceneRegistry.Register(nameof(StrangeScreen), _ => UiObjects.CreateCanvas(nameof(StrangeScreen)).GameObject.AddComponent<StrangeScreen>());
        Autoplay.Install(host.World);
        // The log is watched only from the menu on, so warnings from the start-up can't get into
        // the exact comparison below.
        host.RunUntil(() => MainMenu.Instance != null, 100, "the menu");
        var warnings = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        }
        Log.Logged += OnLog;
        try
        {
            StrangeScreen.Show();
            // Waiting for the second press is what proves the single warning: the bot met the same
            // unknown screen twice but wrote about it once.
            host.RunUntil(() => UIScreenLayout.FindScreen<StrangeScreen>() is { BackPresses: 2 }, 200, "two back presses");
        }
        finally
        {
            Log.Logged -= OnLog;
        }

        Assert.Equal(["Autoplay: no rule for StrangeScreen; pressing the back key."], warnings);
    }

    private sealed class StrangeScreen : UIScreen<StrangeScreen, object, object>
    {
        public int BackPresses { get; private set; }

        /// <summary>
        /// Ignored leaves the screen open, so the bot has to press the back key again.
        /// </summary>
        public override BackButtonResult OnBackButtonPressed()
        {
            BackPresses++;
            return BackButtonResult.Ignored;
        }
    }
}

public sealed class AutoplaySurvivalTests
{
    [Fact]
    public void The_bot_ducks_while_a_gunman_warms_up_and_tells_of_the_level_it_loses()
    {
        using var host = new TestHost(1f / 60f);
        GameStatistics.Instance.Level = 8;
        GameContent.Boot();
        Autoplay bot = Autoplay.Install(host.World);
        var lines = new List<string>();
        void Keep(LogEntry entry) => lines.Add(entry.Message);
        Log.Logged += Keep;
        try
        {
            PlayUntilLoss(host, bot);
        }
        finally
        {
            Log.Logged -= Keep;
        }
        // Single fails on no match as well as on two, so the loss must be reported exactly once.
        Assert.Single(lines, l => l.StartsWith("Autoplay: lost level 8 after ", StringComparison.Ordinal) && l.EndsWith(" frames.", StringComparison.Ordinal));
        // Through whatever the level-end chain offers after a loss, the bot gets back to the menu.
        host.RunUntil(() => MainMenu.Instance != null, 3000, "the menu after the loss");
    }

    /// <summary>
    /// Waits for a moment when the bot is shooting, makes an enemy fire to see the character take
    /// cover, then kills the character and checks that the bot counted the loss.
    /// </summary>
    private static void PlayUntilLoss(TestHost host, Autoplay bot)
    {
        Character? character = null;
        // The condition also stores the character it checked. No enemy gun may be shooting yet, so
        // the cover seen below is an answer to the shot started here, and at least one enemy must
        // carry a gun, or First would throw.
        host.RunUntil(() => (character = GameSessionState.Instance?.Car?.Character) is { IsAllowedToShot: true }
            && EnemyGun.Shooting.Count == 0 && GameSessionState.Instance!.Enemies.Any(e => e.HasGun), 3000, "the bot is up and firing");

        Enemy gunman = GameSessionState.Instance!.Enemies.First(e => e.HasGun);
        gunman.ActiveGun!.Shoot(2f, null, 0f, null);
        // Three steps are 0.05 seconds, which is all the time the bot gets to notice the gunman
        // and duck.
        host.Step(3);
        Assert.True(character!.IsCovered);

        character.Kill();
        // The kill is made directly, so the loss doesn't depend on enemy aim; two steps give the
        // bot time to see it.
        host.Step(2);
        Assert.Equal(1, bot.LevelsLost);
    }
}

public sealed class BodyHealthTests
{
    // The first boss car, mini-boss, helicopter, truck and drone: each has no gunmen and must be shot on its body.
    [Theory]
    [InlineData(10)]
    [InlineData(14)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    public void Vehicles_without_gunmen_are_shot_down_on_their_body_and_the_level_is_won(int level)
    {
        using var host = new TestHost(1f / 60f);
        GameStatistics.Instance.Level = level;
        GameContent.Boot();
        Autoplay bot = Autoplay.Install(host.World);

        host.RunUntil(() => bot.LevelsWon == 1, 6000, $"level {level} won");

        Assert.True(GameStatistics.Instance.NeedLevelIncreasing);
        // Each of these vehicles counts as a boss or a mini-boss, so the sum covers all five
        // levels with one check.
        Assert.True(GameSessionState.Instance!.BattleResult.BossKilled + GameSessionState.Instance.BattleResult.MiniBossKilled >= 1);
    }

    [Fact]
    public void A_body_hit_costs_health_and_flashes_the_tint()
    {
        using var host = new TestHost(1f / 60f);
        GameStatistics.Instance.Level = 10;
        GameContent.Boot();
        Autoplay.Install(host.World);
        host.RunUntil(() => GameSessionState.Instance?.EnemyVehicles.Count > 0, 3000, "the boss spawned");
        Roadgun.Game.Enemies.EnemyVehicle boss = GameSessionState.Instance!.EnemyVehicles[0];
        // Health is read before the hit, so the test holds for any starting amount above zero.
        float full = boss.Health;
        Assert.True(full > 0f);

        boss.BodyHitboxes[0].TakeDamage(1);
        host.Step(2);
        Assert.Equal(full - 1f, boss.Health);
        // One tinted material on any renderer is enough here, while the check after the fade
        // demands zero on all of them.
        Assert.Contains(boss.Renderers, r => r.Materials.Any(m => m != null && m.GetFloat(Roadgun.Game.Enemies.EnemyVehicle._LerpValue) > 0f));
        // Together with the two steps above this makes 12 steps, so the flash must be gone within
        // 0.2 seconds of the hit.
        host.Step(10);
        // An empty material slot has no tint to read and counts as zero.
        Assert.All(boss.Renderers, r => Assert.All(r.Materials, m => Assert.Equal(0f, m?.GetFloat(Roadgun.Game.Enemies.EnemyVehicle._LerpValue) ?? 0f)));
    }
}
