/*
 * Checks how kills that follow each other quickly grow into a chain, and what the chain shows and
 * pays. Raising the session's kill count sets off the chain logic, and the Multikill event reports
 * the chain's length, which is collected in _chains. Time passes only when a test steps the host.
 */
using Roadgun.Engine.Objects;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Run;

public sealed class KillChainTests : IDisposable
{
    private readonly RunFixture _run = new();
    private readonly List<int> _chains = [];

    public KillChainTests() => GameSessionState.Multikill += _chains.Add;

    public void Dispose() => _run.Dispose();

    private void Kill() => _run.Session.EnemiesKilled++;

    /// <summary>
    /// The first row makes a frame 3.0 / 48 = 0.0625 s long, so 49 frames last 3.0625 s.
    /// </summary>
    [Theory]
    [InlineData(48, 2)] // exactly 3.0 s: the gap must exceed the cool-down to break the chain
    [InlineData(49, 1)] // just over
    public void A_kill_extends_the_chain_only_within_the_cool_down(int framesBetween, int secondChain)
    {
        Kill();
        _run.Host.Step(framesBetween);
        Kill();
        Assert.Equal([1, secondChain], _chains);
    }

    [Fact]
    public void The_gap_does_not_grow_while_time_stands_still()
    {
        Kill();
        Engine.Timing.Time.TimeScale = 0f;
        // At normal speed 200 frames would last 12.5 s, far beyond the cool-down, so only the
        // stopped clock keeps the chain alive.
        _run.Host.Step(200);
        Kill();
        Assert.Equal([1, 2], _chains);
    }

    [Fact]
    public void Six_quick_kills_pay_the_rampage_at_five_and_start_again()
    {
        GameEconomy economy = GameSettings.Instance.GameEconomySettings;
        int gemsBefore = GameStatistics.Instance.Gems;
        var shownAfterEachKill = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            Kill();
            _run.Host.Step();
            // Gives null while no banner is up, and throws if two are showing at once.
            shownAfterEachKill.Add(GameObject.FindObjectsByType<UIAnnouncer>().SingleOrDefault(b => !b.IsHiding)?.Text);
        }

        Assert.Equal([1, 2, 3, 4, 5, 1], _chains);
        // The sixth kill shows nothing new: the rampage banner is still up.
        Assert.Equal([null, "漂亮      ", "漂亮      ", "漂亮     ", "狂暴! ", "狂暴! "], shownAfterEachKill);
        // The three rewards add up, and the sixth kill, which starts a new chain at 1, pays
        // nothing.
        int paid = economy.TrippleKillGemsReward + economy.MultiKillGemsReward + economy.RampageGemsReward;
        Assert.Equal(gemsBefore + paid, GameStatistics.Instance.Gems);
    }
}
