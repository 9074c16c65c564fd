/*
 * Tests what giving a reward does beyond creating it: the balance or item is saved, reported to
 * the publisher and, for equipment, put to use at once. The first test works on a bare TestHost
 * and reads the store back after the grants; the second needs a RunFixture, because worn items are
 * checked on the character in the car.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;
using Roadgun.Game.Economy;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Economy;

public sealed class RewardGrantTests
{
    private static GameStatistics Statistics => GameStatistics.Instance;

    private static string Stored(TestHost host)
    {
        // Opens a second store on the host's folder, so the result is what was written there and
        // not what the statistics hold in memory.
        using var store = new KeyValueStore(host.DataFolder);
        return store.GetString(nameof(GameStatistics));
    }

    [Fact]
    public void Every_grant_is_in_the_store_when_it_returns_and_a_reward_given_twice_counts_once()
    {
        using var host = new TestHost();
        // Installed before the first grant, so the recorder sees every call compared below.
        PublisherSdk.Instance = new RecordingPublisherSdk();
        var log = new List<string>();
        // A named local function lets the same handler be removed from the static event at the
        // end.
        void Collect(LogEntry entry) => log.Add(entry.Message);
        Log.Logged += Collect;
        MoneyReward money = RewardGenerator.GenerateMoneyReward(250);

        money.Give(null, "Result-Chest", ItemSource.Ads);
        Assert.Contains("\"Bucks\":250", Stored(host), StringComparison.Ordinal);
        // The same object is given again: the balance stays at 250, no second income is reported,
        // and a log line records the refusal.
        money.Give(null, "Result-Chest", ItemSource.Ads);

        RewardGenerator.GenerateGemsReward(4).Give(null, "ChestsScreen", null);
        new CarPartReward(CarPartType.Wheels, "wheels_offroad").Give(null, null, ItemSource.Free);

        string stored = Stored(host);
        Assert.Equal((250, 4), (Statistics.Bucks, Statistics.Gems));
        Assert.Contains("\"Gems\":4", stored, StringComparison.Ordinal);
        Assert.Contains("\"CurrentCarWheels\":\"wheels_offroad\"", stored, StringComparison.Ordinal);
        Assert.Contains("wheels_offroad", Statistics.NewCarWheelsProducts);
        Assert.Equal(["SoftCurrencyIncome(250, 0, Result-Chest)", "HardCurrencyIncome(4, 0, ChestsScreen)", "CustomEvent(item, 1, 0, wheels_offroad, carpart)"],
            ((RecordingPublisherSdk)PublisherSdk.Instance).Calls);
        Log.Logged -= Collect;
        Assert.Contains(log, line => line.Contains("MoneyReward was given already", StringComparison.Ordinal));
    }

    [Fact]
    public void Glasses_and_a_gun_are_worn_at_once_and_the_trial_gun_is_put_away()
    {
        using var run = new RunFixture(2);
        Game.Player.Character character = run.Session.Car!.Character!;
        string glasses = GameSettings.Instance.CharacterClothesSettingsList.Glasses[1].ID;
        // Must differ from the gun in hand, or the change of gun could not be seen.
        string gun = GameSettings.Instance.AvailableGunsSortedForCollection().First(id => id != Statistics.CurrentGun);
        // Puts a trial gun in use, so the later check shows that GunReward ended the trial.
        Statistics.CurrentGunToTry.IsUsed = true;

        new ClothReward(glasses).Give(null, null, null);
        new GunReward(gun).Give(null, null, ItemSource.Ads);

        Assert.Equal((glasses, gun), (Statistics.CurrentLookGlasses, Statistics.CurrentGun));
        Assert.True(character.ClothesController.Glasses.Single(set => set.Id == glasses).Subject[0].ActiveSelf);
        // The reward names a reskin while the character's gun reports its base id, so the id is
        // translated before comparing.
        Assert.Equal(GameSettings.Instance.CharacterGunSettingsById(gun)!.BaseId, character.CurrentGun!.GunId);
        Assert.False(Statistics.CurrentGunToTry.IsUsed);
        Assert.True(Statistics.IsProductPaid(glasses) && Statistics.IsProductPaid(gun));
        Assert.Equal("first_gun", Statistics.CurrentStoryEvent); // each first item starts its story; the gun came last
    }
}
