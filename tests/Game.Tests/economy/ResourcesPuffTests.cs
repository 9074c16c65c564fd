/*
 * Tests the pictures that fly from a payout to its counter: how many there are, when each lands,
 * and which callbacks run. A fixed frame length and a private canvas let the tests count the
 * pictures as canvas children and time the landings. The last test goes through
 * CurrencyRewardFxController to show that the balance changes at once while the HUD counts up
 * behind it.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.UI.Screens;
using static Roadgun.Game.Economy.ResourcesPuff;

namespace Roadgun.Game.Tests.Economy;

public sealed class ResourcesPuffTests : IDisposable
{
    // A power of two, so landing times are exact multiples of the frame.
    private const float FrameTime = 1f / 128f;

    private readonly TestHost _host = new(FrameTime);
    /// <summary>
    /// Field initialisers run in order of declaration, so the host is in place before the canvas is
    /// created.
    /// </summary>
    private readonly Canvas _canvas = UiObjects.CreateCanvas("Puff");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(10, ResourceType.Bucks, 10)]
    [InlineData(1000, ResourceType.Bucks, 15)]
    [InlineData(5000, ResourceType.Bucks, 30)]
    [InlineData(200, ResourceType.Gems, 20)]
    [InlineData(14, ResourceType.Gems, 14)]
    [InlineData(50, ResourceType.Gems, 15)]
    public void Larger_payouts_fly_fifteen_to_thirty_pictures(int value, ResourceType type, int count) =>
        Assert.Equal(count, GetParticlesCountFor(value, type));

    [Fact]
    public void Particles_land_three_hundredths_apart_and_each_callback_runs_as_often_as_it_should()
    {
        RectTransform source = UiObjects.CreateRect("Source", _canvas, new Vector2(10f), new Vector2(0f, -300f));
        RectTransform target = UiObjects.CreateRect("Target", _canvas, new Vector2(10f), new Vector2(200f, 400f));
        var landings = new List<float>();
        int firstHits = 0, finals = 0;
        float start = Time.UnscaledTime;

        Show(3, source.Transform, target.Transform, ResourceType.Bucks, () => firstHits++, () => landings.Add(Time.UnscaledTime - start), () => finals++);
        // The source and target are children of the canvas too, hence the two subtracted.
        Assert.Equal(3, _canvas.Transform.ChildCount - 2);
        _host.RunFor(1.2f);

        Assert.Equal((1, 1), (firstHits, finals));
        Assert.Equal(3, landings.Count);
        for (int i = 0; i < 3; i++)
        {
            // With Delay at 0.03 the landings are due at 0.90, 0.93 and 0.96 seconds; one frame
            // early or two late is accepted.
            Assert.InRange(landings[i], 0.9f + i * Delay - FrameTime, 0.9f + i * Delay + 2 * FrameTime);
        }
        Assert.Equal(2, _canvas.Transform.ChildCount); // every picture is gone
    }

    [Fact]
    public void A_kill_streak_payout_is_saved_and_counted_over_the_stagger_from_the_first_landing()
    {
        var hud = _host.CreateObject("HUD").AddComponent<HUDManager>();
        hud.CharacterHeadAnchor = UiObjects.CreateRect("Head", _canvas, new Vector2(10f), new Vector2(0f, 300f)).Transform;
        RectTransform announcer = UiObjects.CreateRect("Announcer", _canvas, new Vector2(10f));
        _host.Step();

        CurrencyRewardFxController.GiveCurrencyReward(50, CurrencyType.Gems, announcer.Transform, "Multikill");
        // Checked before any frame runs, so the balance cannot depend on the flight.
        Assert.Equal(50, GameStatistics.Instance.Gems);
        Assert.Equal(15, _canvas.Transform.ChildCount - 2);

        _host.RunFor(0.9f);
        Assert.InRange(hud.Gems, 0, 10); // counting started with the first landing
        // 50 gems fly as 15 pictures, so the last lands 14 delays after the first, and by then the
        // counter must show the full amount.
        _host.RunFor(14 * Delay);
        Assert.Equal(50, hud.Gems);
    }
}
