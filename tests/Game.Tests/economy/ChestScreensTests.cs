/*
 * Tests the two chest screens and the chest model they open, with a recording SDK standing for the
 * ad provider. Open shows a screen and counts its closing in _closed, which the tests wait on to
 * see that the screen finished. A test then presses the screen's buttons, ends the ad itself
 * through FinishAd and compares the rewards with what reached the statistics. Steps run in the
 * order the player would meet them, because touches are off while a chest opens.
 */
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Timing;
using Roadgun.Game.Economy;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Economy;

public sealed class ChestScreensTests : IDisposable
{
    private readonly RunFixture _run = new(4);
    /// <summary>
    /// Counts the calls of the done callback; waiting for exactly 1 also catches a screen that
    /// reports its closing twice.
    /// </summary>
    private int _closed;

    public void Dispose() => _run.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    /// <summary>
    /// Makes a video available before the screen is shown, so that its video buttons can be used,
    /// and returns once the screen can be found.
    /// </summary>
    private T Open<T>(Action<Action<object?>> show) where T : class, IScreen
    {
        _run.Sdk.RewardedVideoAvailable = true;
        show(_ => _closed++);
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<T>() != null, 10, $"{typeof(T).Name} opens");
        return UIScreenLayout.FindScreen<T>()!;
    }

    private ChestsScreen OpenChests(bool rareFirst = false) =>
        Open<ChestsScreen>(done => ChestsScreen.Show(new ChestsScreen.Parameters { FirstChoiseForFree = true, GetRareItemAtFirst = rareFirst }, done));

    [Fact]
    public void The_chest_bursts_at_the_poof_time_and_opens_at_the_opened_time_with_touches_off_between()
    {
        ChestsScreen screen = OpenChests();
        Chest chest = screen.Items[0].Chest!;
        float start = Time.UnscaledTime, poof = 0f, opened = 0f;
        // With game time paused, the callbacks can only arrive if the chest runs on unscaled time,
        // which is also the clock used to measure them.
        Tools.PauseTime(); // interface models move on real time
        chest.PlayOpen(() => poof = Time.UnscaledTime - start, () => opened = Time.UnscaledTime - start, jumpOn: true);
        Assert.False(GameState.Instance!.IsTouchActive);

        _run.Host.RunUntil(() => opened > 0f, 40, "the chest opens");
        // A callback can only fire on a frame, so it may come up to one frame late but never
        // early.
        Assert.InRange(poof, Chest.PoofTime, Chest.PoofTime + RunFixture.FrameTime);
        Assert.InRange(opened, Chest.OpenedTime, Chest.OpenedTime + RunFixture.FrameTime);
        Assert.True(GameState.Instance.IsTouchActive);
        Tools.ResumeTime();
    }

    [Fact]
    public void A_collection_chest_runs_its_action_once_open_and_then_reports_the_unlocking()
    {
        ChestsScreen screen = OpenChests();
        ChestCollectionItem item = screen.Items[0].GameObject.AddComponent<ChestCollectionItem>();
        item.Bind(screen.Items[0].Chest!, null, null);
        var order = new List<string>();
        item.ChestUnlocking += _ => order.Add("unlocking");
        item.OpenChest(() => order.Add("action"));
        // Stops 0.1 seconds before the opening time, when neither callback may have run; the next
        // 0.2 seconds carry it 0.1 past that time.
        _run.Host.RunFor(Chest.OpenedTime - 0.1f);
        Assert.Empty(order);
        _run.Host.RunFor(0.2f);
        Assert.Equal(["action", "unlocking"], order);
    }

    [Fact]
    public void The_first_chest_is_free_the_others_cost_a_video_and_the_screen_closes_after_the_last()
    {
        ChestsScreen screen = OpenChests();
        Assert.Equal("hat_cap_red", Assert.IsType<ClothReward>(screen.Rewards.Single(r => r is ClothReward)).ClothId); // the first chest garment
        Assert.Equal(BackButtonResult.Ignored, screen.OnBackButtonPressed());
        Assert.All(screen.Items, item => Assert.Equal(ChestsScreenItem.ItemState.Free, item.State));

        // The third chest is opened first, to show that the free choice belongs to whichever chest
        // is picked and not to a fixed place.
        ChestsScreenItem last = screen.Items[2];
        last.GetButton!.Press();
        _run.Host.RunUntil(() => screen.Items[0].State == ChestsScreenItem.ItemState.RewardedVideo, 40, "the first chest opens");
        Assert.Same(screen.Rewards[0], last.Reward); // dealt in the order of opening
        // The first reward may be money or the garment. Money must be credited in full, and with
        // the garment the bucks stay at 0.
        Assert.Equal(screen.Rewards[0] is MoneyReward { Amount: var bucks } ? bucks : 0, Statistics.Bucks);

        screen.Items[0].RewardedVideoButton!.Click();
        _run.Sdk.FinishAd(false);
        Assert.True(screen.Items[0].IsLocked); // not watched: nothing changes
        // The filter is evaluated as the loop goes, and the chest opened for free is no longer
        // locked, so just the other two are visited.
        foreach (ChestsScreenItem item in screen.Items.Where(i => i.IsLocked))
        {
            _run.Host.RunFor(1.2f);
            item.RewardedVideoButton!.Click();
            _run.Sdk.FinishAd(true);
            // A reward alone isn't enough to go on: touches must be back on before the next video
            // button can be clicked.
            _run.Host.RunUntil(() => item.Reward != null && GameState.Instance!.IsTouchActive, 40, "a video chest opens");
        }
        Assert.True(Statistics.IsProductPaid("hat_cap_red"));
        _run.Host.RunUntil(() => _closed == 1, 60, "the screen closes by itself");
    }

    [Fact]
    public void The_rare_reward_is_never_in_the_first_chest_opened_and_falls_on_the_others_alike()
    {
        Statistics.FirstChestWithClothWasShown = true;
        ChestsScreen screen = OpenChests();
        var places = new int[3];
        for (int seed = 0; seed < 60; seed++)
        {
            SharedRandom.Reseed(seed);
            screen.GenerateRewards();
            // Counts the place where the rare reward lands for each seed. If it were missing from
            // the rewards, the index of -1 would throw.
            places[screen.Rewards.ToList().IndexOf(screen.RareReward)]++;
        }
        Assert.Equal(0, places[0]);
        // The 60 draws are shared by the last two places, so 18 to 42 in one leaves 18 to 42 in
        // the other; an even split would be 30 each.
        Assert.InRange(places[1], 18, 42);

        // The ids are copied to a list first, because paying for products changes what the
        // generator offers.
        foreach (string id in RewardGenerator.EnumerateClothRewardItems(null, false).Select(pair => pair.Item.ID).ToList())
        {
            Statistics.ProductWasPaid(id, null);
        }
        screen.GenerateRewards();
        Assert.All(screen.Rewards, reward => Assert.IsType<MoneyReward>(reward)); // nothing left: the largest amount stands in
        Assert.Contains(screen.Rewards, reward => reward is MoneyReward { Amount: var amount } && amount == GameSettings.Instance.GameEconomySettings.MaxChestReward);
    }

    [Fact]
    public void A_chest_reward_screen_shows_its_preset_and_declining_gives_nothing_but_unlocks_the_item()
    {
        ChestRewardScreen screen = Open<ChestRewardScreen>(done => ChestRewardScreen.Show(null, done));
        // Showing the screen moves the chest number to 1, and the first chest uses the preset at
        // index 0.
        Assert.Equal(1, Statistics.CurrentChestNumber);
        IReward?[] rewards = [.. screen.Rewards];
        ChestRewardPreset preset = GameSettings.Instance.GetChestRewardScreenSettings().GetPreset(0);
        // The rewards can contain null for places the preset leaves empty, so only the filled ones
        // are counted.
        Assert.Equal(preset.Slots.Count, rewards.Count(r => r != null));
        ClothReward? cloth = rewards.OfType<ClothReward>().FirstOrDefault();
        Assert.NotNull(cloth);
        Assert.True(Statistics.IsProductUnlocked(cloth.ClothId));
        // The garment's type depends on the draw, so the new-product lists of all four types are
        // searched as one.
        Assert.Contains(cloth.ClothId, Statistics.NewHatProducts.Concat(Statistics.NewGlassesProducts).Concat(Statistics.NewShirtsProducts)
            .Concat(Statistics.NewPantsProducts));
        Assert.Equal(BackButtonResult.Ignored, screen.OnBackButtonPressed()); // no thanks is not usable yet

        _run.Host.RunFor(3.5f);
        Assert.Equal(BackButtonResult.Handled, screen.OnBackButtonPressed());
        _run.Host.RunUntil(() => _closed == 1, 40, "declined");
        // Declining leaves the garment unlocked from before but not paid for, and no money or gems
        // are given.
        Assert.False(Statistics.IsProductPaid(cloth.ClothId));
        Assert.Equal((0, 0), (Statistics.Bucks, Statistics.Gems));
    }

    [Fact]
    public void Without_presets_a_chest_holds_the_default_gems_and_a_garment_and_the_video_gives_both()
    {
        // A chest number this high has no preset, which leads to the default content: 10 gems, one
        // garment and a third preview that is hidden.
        Statistics.CurrentChestNumber = 99;
        ChestRewardScreen screen = Open<ChestRewardScreen>(done => ChestRewardScreen.Show(null, done));
        Assert.Equal(10, Assert.IsType<GemsReward>(screen.Rewards[0]).Amount);
        ClothReward cloth = Assert.IsType<ClothReward>(screen.Rewards[1]);
        Assert.False(screen.Previews[2].GameObject.ActiveSelf);

        screen.GetRewardButton!.Click();
        _run.Sdk.FinishAd(true);
        Assert.Equal(10, Statistics.Gems);
        Assert.True(Statistics.IsProductPaid(cloth.ClothId));
        // The gems must also be reported to the SDK as income, with the amount and the source they
        // came from.
        Assert.Contains("HardCurrencyIncome(10, 0, Result-Chest)", _run.Sdk.Calls);
        _run.Host.RunUntil(() => _closed == 1, 40, "taken");
    }
}
