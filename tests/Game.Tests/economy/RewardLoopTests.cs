/*
 * Plays the game with a seeded bot from a fresh profile until a chest screen has opened and
 * closed, then compares the live statistics with what was stored. A hook at the end of each frame
 * records the chest's items and the gems held when the screen is first seen. After the run, the
 * saved JSON tells whether the bot took or declined the chest, and the assertions follow that
 * choice.
 */
using Newtonsoft.Json.Linq;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Storage;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Economy;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Economy;

public sealed class RewardLoopTests
{
    [Fact]
    public void The_bot_wins_levels_of_a_fresh_profile_until_a_chest_pays_and_the_store_holds_the_currencies_and_the_item()
    {
        using var host = new TestHost(1f / 60f);
        // Rewarded videos are available and finish at once, so the bot never waits for an advert.
        PublisherSdk.Instance = new RecordingPublisherSdk { RewardedVideoAvailable = true, AdsFinishAtOnce = true };
        GameContent.Boot();
        Autoplay bot = Autoplay.Install(host.World, seed: 1);
        var chestItems = new List<string>();
        bool chestClosed = false;
        int gemsBefore = 0;
        ChestRewardScreen? seen = null;
        host.World.Systems.Add(FramePhase.EndOfFrame, () =>
        {
            ChestRewardScreen? open = UIScreenLayout.FindScreen<ChestRewardScreen>();
            // Only the first frame that shows the screen is recorded; later frames would add the
            // same items again.
            if (open != null && seen == null)
            {
                seen = open;
                gemsBefore = GameStatistics.Instance.Gems;
                foreach (IReward? reward in open.Rewards)
                {
                    if (reward is ItemReward item)
                    {
                        chestItems.Add(item.Id);
                    }
                }
            }
            // Latches once the recorded screen is gone. Without the test on seen, it would be true
            // in the first frame, before any chest had opened.
            chestClosed |= seen != null && open == null;
        });

        host.RunUntil(() => chestClosed, 12_000, "a full chest bar opened and its rewards were taken or declined");

        // What the bot bought or declined on the way varies with its draws; these hold on every path.
        using var store = new KeyValueStore(host.DataFolder);
        // The statistics are stored as one JSON text under their class name, read here through a
        // second store on the host's data folder.
        JObject saved = JObject.Parse(store.GetString(nameof(GameStatistics)));
        GameStatistics statistics = GameStatistics.Instance;
        Assert.True(bot.LevelsWon >= 3);
        Assert.Equal((statistics.Bucks, statistics.Gems), ((int)saved["Bucks"]!, (int)saved["Gems"]!));
        string item = Assert.Single(chestItems);
        // An id listed in PaidProducts means the item was taken; this decides which of the two
        // outcomes is checked below.
        bool taken = saved["PaidProducts"]!.Values<string>().Contains(item);
        // Taken, the chest paid its gems and the garment is owned; declined, the garment is unlocked for sale.
        Assert.True(taken ? statistics.Gems > gemsBefore : saved["_unlockProducts"]!.Values<string>().Contains(item), $"{item}, taken: {taken}");
        Assert.Equal(1, (int)saved["_currentChestNumber"]!);
    }
}
