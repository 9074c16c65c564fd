/*
 * Covers reading the remote config file and laying its settings overlay over the GameSettings
 * singleton. RemoteConfigFile.Parse turns text into a config plus a consent flag and falls back to
 * defaults with a warning, while ApplyGameSettings changes the live settings from the text held in
 * GameSettingsJson. Each test gets its own host and warning list, filled through the static log
 * event, so a warning count refers to that test alone. Tests of the overlay read the settings
 * before applying it, to compare what must stay untouched.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Services;

public sealed class RemoteGameConfigTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<LogEntry> _warnings = [];

    /// <summary>
    /// Subscribes after the field initialisers have run, so the host and the list exist before the
    /// first entry can arrive.
    /// </summary>
    public RemoteGameConfigTests() => Log.Logged += Collect;

    public void Dispose()
    {
        // Unsubscribing comes first, so nothing logged while the host shuts down is collected.
        Log.Logged -= Collect;
        _host.Dispose();
    }

    private void Collect(LogEntry entry)
    {
        // Lower levels are left out, since the tests count warnings and ordinary messages would
        // upset the totals.
        if (entry.Level >= LogLevel.Warning)
        {
            _warnings.Add(entry);
        }
    }

    [Fact]
    public void A_config_with_nothing_in_it_keeps_every_default()
    {
        RemoteGameConfig config = RemoteConfigFile.Parse("{}", "remote-config.json").Config;

        Assert.True(config.IsAimAssistEnabled);
        Assert.True(config.IsDailyMissionsEnabled);
        Assert.False(config.IsBannerEnabled);
        Assert.Equal(2, config.BannerFirstLevel);
        Assert.Equal(0, config.GunShopScreenLogicVariant);
        Assert.Equal(string.Empty, config.RewardedVideoEnabledPlacements);
        Assert.Equal(string.Empty, config.GameSettingsJson);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Only a JSON integer is accepted for BannerEnabled: the text "1", 1.5 and true each leave it
    /// at 0 and warn. An unknown name next to a valid member warns too, but the valid value of 1 is
    /// still taken. Members that are simply absent cause no warning.
    /// </summary>
    [Theory]
    [InlineData("""{"BannerEnabled": 1}""", 1, false)]
    [InlineData("""{"BannerFirstLevel": 5}""", 0, false)]
    [InlineData("""{"BannerEnabled": "1"}""", 0, true)]
    [InlineData("""{"BannerEnabled": 1.5}""", 0, true)]
    [InlineData("""{"BannerEnabled": true}""", 0, true)]
    [InlineData("""{"BannerEnabled": 1, "Banner": 1}""", 1, true)]
    [InlineData("""{"_rewardedVideoPlacements": "x"}""", 0, true)]
    public void A_member_present_is_taken_and_a_wrong_or_unknown_one_keeps_the_default_with_one_warning(string json, int bannerEnabled, bool warns)
    {
        RemoteGameConfig config = RemoteConfigFile.Parse(json, "remote-config.json").Config;

        Assert.Equal(bannerEnabled, config.BannerEnabled);
        Assert.Equal(warns ? 1 : 0, _warnings.Count);
        if (warns)
        {
            Assert.Contains("remote-config.json", _warnings[0].Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Text that is valid JSON but not an object, such as 42 or a list, is treated like broken
    /// JSON: defaults and one warning. The truncated object shows that BannerEnabled is not taken
    /// from the part that could be read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"BannerEnabled\": 1,")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    public void An_empty_malformed_or_non_object_file_leaves_the_defaults_and_says_why_once(string text)
    {
        RemoteConfigFile.Result result = RemoteConfigFile.Parse(text, "remote-config.json");

        Assert.Equal(0, result.Config.BannerEnabled);
        Assert.False(result.ConsentRulesApply);
        LogEntry warning = Assert.Single(_warnings);
        Assert.Contains("remote-config.json", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_in_the_data_folder_is_no_warning_but_a_missing_named_file_is()
    {
        string path = Path.Combine(_host.DataFolder, RemoteConfigFile.FileName);

        // The file was never created. In the data folder it is optional, so its absence is silent,
        // whereas a path someone asked for by name must be reported.
        RemoteConfigFile.Read(path, named: false);
        Assert.Empty(_warnings);

        RemoteConfigFile.Read(path, named: true);
        Assert.Contains(path, Assert.Single(_warnings).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The flag has three states. An explicit null is passed on as null, while a missing member or
    /// one of the wrong type gives false.
    /// </summary>
    [Theory]
    [InlineData("{}", false)]
    [InlineData("""{"ConsentRulesApply": true}""", true)]
    [InlineData("""{"ConsentRulesApply": null}""", null)]
    [InlineData("""{"ConsentRulesApply": "yes"}""", false)]
    public void Consent_rules_do_not_apply_unless_the_config_says_otherwise(string json, bool? expected) =>
        Assert.Equal(expected, RemoteConfigFile.Parse(json, "remote-config.json").ConsentRulesApply);

    /// <summary>
    /// An empty list sets no restriction, so the placement is enabled. Otherwise the name must
    /// match one entry in full and in case: AD_REWARDED_REVIVE is refused although its lower-case
    /// form is listed. The blank after a semicolon does not become part of a name.
    /// </summary>
    [Theory]
    [InlineData("", "ad_rewarded_collection", true)]
    [InlineData("ad_rewarded_revive; ad_rewarded_x2_bonus", "ad_rewarded_revive", true)]
    [InlineData("ad_rewarded_revive; ad_rewarded_x2_bonus", "ad_rewarded_x2_bonus", true)]
    [InlineData("ad_rewarded_revive; ad_rewarded_x2_bonus", "ad_rewarded_skip_level", false)]
    [InlineData("ad_rewarded_revive,,ad_rewarded_x2_bonus", "AD_REWARDED_REVIVE", false)]
    public void The_placement_filter_matches_exact_names_split_at_commas_semicolons_and_blanks(string list, string placement, bool enabled)
    {
        var config = new RemoteGameConfig { RewardedVideoEnabledPlacements = list };

        Assert.Equal(enabled, config.IsRewardedVideoPlacementEnabled(placement));
    }

    [Fact]
    public void An_overlay_replaces_a_list_whole_and_changes_only_the_keys_it_names_in_a_record()
    {
        GameSettings settings = GameSettings.Instance;
        // Kept because the overlay names two other members of the same record, and this one has to
        // survive the merge.
        int killCost = settings.GameEconomySettings.EnemyKilledCost;
        var config = new RemoteGameConfig
        {
            GameSettingsJson = """{"_tryGuns": ["raptor"], "_gameEconomySettings": {"_gemsAmountForAds": 25, "_chestSteps": [5]}}""",
        };

        config.ApplyGameSettings();

        Assert.Equal(["raptor"], settings.TryGuns);
        Assert.Equal(25, settings.GameEconomySettings.GemsAmountForAds);
        // The list ends up as just 5, so entries are replaced and not appended or merged by
        // position.
        Assert.Equal([5], settings.GameEconomySettings.ChestSteps);
        Assert.Equal(killCost, settings.GameEconomySettings.EnemyKilledCost);
        // Applying uses up the text, which is what makes a second call harmless.
        Assert.Equal(string.Empty, config.GameSettingsJson);
    }

    [Fact]
    public void An_overlay_cannot_reach_members_outside_the_remote_set()
    {
        GameSettings settings = GameSettings.Instance;
        int posterLevel = settings.GaragePosterLevel;

        // Two keys outside the permitted set travel with one inside it. The permitted one still
        // takes effect, so forbidden keys are passed over without rejecting the whole overlay.
        new RemoteGameConfig { GameSettingsJson = """{"_enableCheatBuild": true, "_garagePosterLevel": 99, "_tryGunLevelCount": 7}""" }
            .ApplyGameSettings();

        Assert.False(settings.EnableCheatBuild);
        Assert.Equal(posterLevel, settings.GaragePosterLevel);
        Assert.Equal(7, settings.TryGunLevelCount);
    }

    [Fact]
    public void A_wrongly_typed_overlay_changes_nothing_at_all_and_warns()
    {
        GameSettings settings = GameSettings.Instance;
        // A copy is taken, because comparing the live list with itself would pass even if the
        // overlay had changed it.
        List<string> tryGuns = [.. settings.TryGuns];

        // The first key is valid on its own and the second has text where a number belongs. The
        // valid one must not be applied either, so settings are never left half changed.
        new RemoteGameConfig { GameSettingsJson = """{"_tryGuns": ["raptor"], "_tryGunLevelCount": "many"}""" }.ApplyGameSettings();

        Assert.Equal(tryGuns, settings.TryGuns);
        Assert.Equal(3, settings.TryGunLevelCount);
        Assert.Single(_warnings);
    }

    [Fact]
    public void An_overlay_is_dropped_when_the_settings_disable_it_and_a_second_apply_does_nothing()
    {
        GameSettings settings = GameSettings.FromJson("""{"_remoteConfigOverride": 0, "_tryGunLevelCount": 3}""");
        // ApplyGameSettings takes no settings argument, so the instance with the override switched
        // off has to be installed first.
        GameSettings.SetInstance(settings);
        var config = new RemoteGameConfig { GameSettingsJson = """{"_tryGunLevelCount": 9}""" };

        config.ApplyGameSettings();
        Assert.Equal(3, settings.TryGunLevelCount);
        // The text is cleared even though it was refused, so a dropped overlay cannot be applied
        // later.
        Assert.Equal(string.Empty, config.GameSettingsJson);

        config.ApplyGameSettings();
        Assert.Equal(3, settings.TryGunLevelCount);
    }

    [Fact]
    public void The_file_takes_the_overlay_as_text_or_as_an_object_and_names_keys_it_may_not_change()
    {
        RemoteGameConfig config = RemoteConfigFile.Parse(
            """{"GameSettingsJson": {"_tryGunLevelCount": 4, "_defaultGun": "ak"}}""", "remote-config.json").Config;

        // An overlay given as an object is stored as compact JSON text, the same form as one given
        // as a string. The key that may not be changed stays in that text and is only warned about
        // here.
        Assert.Equal("""{"_tryGunLevelCount":4,"_defaultGun":"ak"}""", config.GameSettingsJson);
        Assert.Contains("_defaultGun", Assert.Single(_warnings).Message, StringComparison.Ordinal);
    }
}
