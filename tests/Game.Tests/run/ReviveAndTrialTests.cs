using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Run;

/// <summary>What an accepted offer does to the run: a revive goes on where the Part says, a trial gun is lent and taken back.</summary>
public sealed class ReviveAndTrialTests
{
    private static GameStatistics Statistics => GameStatistics.Instance;

    /// <summary>Waits for the offer after a death and watches its video to the end.</summary>
    private static GunTestScreen AcceptOffer(RunFixture run)
    {
        run.Sdk.RewardedVideoAvailable = true;
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<GunTestScreen>() != null, 100, "the offer after the death");
        GunTestScreen offer = UIScreenLayout.FindScreen<GunTestScreen>()!;
        run.Host.RunFor(0.5f);
        offer.UI.Button!.Click();
        run.Sdk.FinishAd(true);
        run.Host.RunUntil(() => run.Session.LevelInProgress, 40, "the run goes on");
        return offer;
    }

    [Fact]
    public void A_hardcore_revive_spends_the_extra_life_and_goes_on_at_the_wave_where_the_run_failed()
    {
        using var run = new RunFixture(25);
        Statistics.GameMode = GameMode.Hardcore;
        Statistics.HardcoreWavesKilled = 1;
        Statistics.HardcoreWavesKilledTotal = 4;
        run.StartLevel();
        run.WaitForVehicle(1);
        Assert.Equal(1, Statistics.ReviveForHardcoreModeCount);
        run.Session.Car!.Character!.Kill();

        GunTestScreen offer = AcceptOffer(run);

        Assert.Equal(GunProposalType.Revive, offer.Type);
        Assert.Equal((1, 4, 0, 3), (Statistics.HardcoreWavesKilled, Statistics.HardcoreWavesKilledTotal, Statistics.ReviveForHardcoreModeCount,
            Statistics.HardModeAttempts));
        // The extra life, then the same wave announced again (the fifth of the sequence).
        string[] events = run.Sdk.Calls.Where(call => call.StartsWith("CustomEvent(hard_mode_", StringComparison.Ordinal)).TakeLast(2).ToArray();
        Assert.Equal(["CustomEvent(hard_mode_extra_life, 5, 0, glock18)", "CustomEvent(hard_mode_wave_started, 5, 0, glock18)"], events);
        Assert.Equal(GameSettings.Instance.GetCurrentLevelSettings().CarsPerSesion, run.Session.CarsAvailable);

        // No extra life is left: the next death spends an attempt and shows the result at once.
        run.Session.Car!.Character!.Kill();
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<HardResultScreen>() != null, 100, "the hardcore result");
        Assert.Null(UIScreenLayout.FindScreen<GunTestScreen>());
        Assert.Equal(2, Statistics.HardModeAttempts);
    }

    [Fact]
    public void A_revive_on_a_boss_level_brings_the_boss_back_with_the_health_it_had()
    {
        using var run = new RunFixture(10, EnemyCarType.CarBoss);
        RunFixture.ForcePlacement(PlacementType.None, PlacementType.Revive);
        run.StartLevel();
        EnemyVehicle boss = run.WaitForVehicle(1);
        boss.Health = boss.InitialHealth * 0.3f;
        float left = boss.Health;
        run.Session.Car!.Character!.Kill();

        AcceptOffer(run);

        EnemyVehicle again = run.WaitForVehicle(1);
        Assert.Equal(EnemyCarType.CarBoss, again.CarType);
        Assert.Equal(left, again.Health);
    }

    [Fact]
    public void A_trial_gun_is_lent_for_its_won_levels_kept_after_a_loss_and_never_owned()
    {
        using var run = new RunFixture(4, EnemyCarType.Car);
        RunFixture.ForcePlacement(PlacementType.None, PlacementType.TestDrive);
        string trial = GunTestScreen.TryGunToShow();
        run.StartLevel();
        run.WaitForVehicle(1);
        run.Session.Car!.Character!.Kill();

        AcceptOffer(run);
        Assert.Equal(trial, run.Session.Car!.Character!.CurrentGun!.GunId);

        // A loss with the trial gun: declined offer, result, menu; the trial goes on and the gun stays lent.
        run.WaitForVehicle(1);
        run.Session.Car!.Character!.Kill();
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<GunTestScreen>() != null, 100, "the next offer");
        UIScreenLayout.FindScreen<GunTestScreen>()!.OnBackButtonPressed();
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<ResultScreen>() is { } result && result.ChooseForAutoplay(new Random(0)).Tap != null,
            400, "the result screen's restart button");
        UIScreenLayout.FindScreen<ResultScreen>()!.UI.RestartButton!.Press();
        run.Host.RunUntil(() => MainMenu.Instance != null, 400, "the menu after the loss");
        Assert.Equal((trial, 3), (Statistics.CurrentUsedGun, Statistics.CurrentGunToTry.UseCount));
        Assert.Equal(trial, run.Session.Car!.Character!.CurrentGun!.GunId);
        Assert.False(Statistics.IsProductPaid(trial));

        // Each win spends one level of the trial; the last one hands the own gun back on the way to the menu.
        Statistics.CurrentGunToTry.UseCount = 1;
        run.StartLevel();
        ((EnemyCar)run.WaitForVehicle(1)).KillWithEnemyDamage();
        run.PassLevelEndScreens();

        Assert.Equal(0, Statistics.CurrentGunToTry.UseCount);
        Assert.Equal("glock18", Statistics.CurrentUsedGun);
        Assert.Equal("glock18", run.Session.Car!.Character!.CurrentGun!.GunId);
        Assert.False(Statistics.IsProductPaid(trial));
    }
}
