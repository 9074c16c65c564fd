/*
 * Counts killed gunmen, vehicles and waves, and turns the counts into chain rewards, new waves and
 * the end of the level. OnEnemyKilled raises EnemiesKilled, whose setter keeps the kill chain,
 * while OnEnemyVehicleKilled updates the vehicle counters and then runs CheckWave and CheckWin. A
 * win leaves through CheckWin and a loss through OnCharacterKilled, and both close the level with
 * OnLevelFinished. Wave counts live in fields for normal levels and in GameStatistics for
 * hardcore, so code should go through the properties.
 */
using Roadgun.Engine.Logging;
using Roadgun.Game.Debug;
using Roadgun.Game.Economy;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

public sealed partial class GameSessionState
{
    public const string DoubleKillText = "漂亮      ";
    public const string TripleKillText = "漂亮      ";
    public const string MultiKillText = "漂亮     ";
    public const string RampageText = "狂暴! ";

    /// <summary>Gunmen killed in the run. Raising it extends the kill chain; lowering it (a reset) clears the chain.</summary>
    public int EnemiesKilled
    {
        get => _enemiesKilled;
        set
        {
            if (value == _enemiesKilled)
            {
                return;
            }
            if (value < _enemiesKilled)
            {
                ResetKillAnnouncerProgress();
                _enemiesKilled = value;
                return;
            }
            int increase = value - _enemiesKilled;
            // The counter is zeroed at every raise, so the window runs from the latest kill. With
            // a chain of 2, a kill inside the window makes 3, and one after it makes 1.
            if (_coolDownCounter > _coolDownDuration)
            {
                _killOrderCount = 0;
            }
            _coolDownCounter = 0f;
            // Adds the whole raise: going from 1 by 2 gives 3, and the announcement for 2 is
            // skipped.
            _killOrderCount += increase;
            Multikill?.Invoke(_killOrderCount);
            if (CheatMenu.DebugUIAnnouncer)
            {
                AnnounceKillChain(_killOrderCount);
            }
            // Stored last, so Multikill handlers that read EnemiesKilled still see the old count.
            _enemiesKilled = value;
        }
    }

    /// <summary>
    /// Waves cleared in the current level; the hardcore count outlives ResetSession because it is
    /// not kept in this object.
    /// </summary>
    public int WavesKilled
    {
        get => IsHardcore ? GameStatistics.Instance.HardcoreWavesKilled : _wavesKilled;
        set
        {
            if (IsHardcore)
            {
                GameStatistics.Instance.HardcoreWavesKilled = value;
            }
            else
            {
                _wavesKilled = value;
            }
        }
    }

    /// <summary>
    /// Waves cleared across levels, used to number the wave banner. Setting 0 in hardcore also
    /// resets the hardcore progress, so it is more than a counter write.
    /// </summary>
    public int WavesKilledTotal
    {
        get => IsHardcore ? GameStatistics.Instance.HardcoreWavesKilledTotal : _wavesKilledTotal;
        set
        {
            if (!IsHardcore)
            {
                _wavesKilledTotal = value;
                return;
            }
            GameStatistics.Instance.HardcoreWavesKilledTotal = value;
            if (value == 0)
            {
                GameStatistics.Instance.ResetHardcoreProgress();
            }
        }
    }

    /// <summary>The win condition of both modes: the wave supply is used up and every wave is cleared.</summary>
    public bool AllEnemiesKilled
    {
        get
        {
            LevelSettings settings = GameSettings.Instance.GetCurrentLevelSettings();
            // With 10 cars and 2 waves, the first wave's tenth kill zeroes _carsKilled and makes
            // WavesKilled 1; the second's leaves 10 and 2, which passes once CarsAvailable is also
            // 0 or less.
            return CarsAvailable <= 0 && _carsKilled >= settings.CarsPerSesion && WavesKilled >= settings.NumberOfWaves;
        }
    }

    private static bool IsHardcore => GameStatistics.Instance.GameMode == GameMode.Hardcore;

    public void ResetKillAnnouncerProgress()
    {
        _coolDownCounter = 0f;
        _killOrderCount = 0;
    }

    private void AnnounceKillChain(int chain)
    {
        GameEconomy economy = GameSettings.Instance.GameEconomySettings;
        // A chain of 2 is announced without pay, while 3, 4 and 5 also give gems. A chain of 1, or
        // a jump past 5, matches no case.
        switch (chain)
        {
            case 2:
                UIAnnouncer.Create(DoubleKillText);
                break;
            case 3:
                PayChain(UIAnnouncer.Create(TripleKillText), economy.TrippleKillGemsReward, "Reward TripleKill");
                break;
            case 4:
                PayChain(UIAnnouncer.Create(MultiKillText), economy.MultiKillGemsReward, "Reward MultiKill");
                break;
            case 5:
                PayChain(UIAnnouncer.Create(RampageText), economy.RampageGemsReward, "Reward Rampage");
                // Five ends the chain, so the next kill counts as 1 and the rewards can be earned
                // again.
                ResetKillAnnouncerProgress();
                break;
        }
    }

    /// <summary>
    /// A null announcer just means a null transform; the reward is still requested.
    /// </summary>
    private static void PayChain(UIAnnouncerBase? announcer, int gems, string placement) =>
        CurrencyRewardFxController.GiveCurrencyReward(gems, CurrencyType.Gems, announcer?.Transform, placement);

    private void OnEnemyKilled(Enemy enemy)
    {
        EnemiesKilled++;
        // The result screen prices these two counters with the plain and the helmet cost respectively.
        if (enemy.HadHelmet)
        {
            _battleResult.EnemiesKiled++;
        }
        else
        {
            _battleResult.EnemiesWithHelmetKiled++;
        }
    }

    private void OnEnemyVehicleKilled(EnemyVehicle vehicle)
    {
        CountVehicleKill(vehicle.CarType);
        _carsKilled++;
        Hud?.UpdateProgress(_carsKilled);
        // Must come before CheckWin, which needs the WavesKilled that this call raises.
        CheckWave();
        CheckWin();
    }

    private void CountVehicleKill(EnemyCarType type)
    {
        // Relies on Parameters being a reference type: with a struct, the increments would stay in
        // this local copy.
        ResultScreen.Parameters result = _battleResult;
        switch (type)
        {
            case EnemyCarType.Car:
                result.CarsKilled++;
                break;
            case EnemyCarType.ATV:
                result.AtvKilled++;
                break;
            case EnemyCarType.KamikazeATV:
                result.KamikazeKilled++;
                break;
            case EnemyCarType.CarBoss:
                result.BossKilled++;
                break;
            case EnemyCarType.Pickup:
                result.PickupKilled++;
                break;
            case EnemyCarType.CarMiniBoss:
                result.MiniBossKilled++;
                break;
            case EnemyCarType.Helicopter or EnemyCarType.TerminatorTruck or EnemyCarType.Drone:
                // These three types have no fixed rank: they count as bosses on a boss level and
                // as mini-bosses elsewhere.
                if (GameStatistics.Instance.IsBossLevel)
                {
                    result.BossKilled++;
                }
                else
                {
                    result.MiniBossKilled++;
                }
                break;
        }
    }

    private void CheckWave()
    {
        LevelSettings settings = GameSettings.Instance.GetCurrentLevelSettings();
        if (_carsKilled < settings.CarsPerSesion)
        {
            return;
        }
        if (IsHardcore)
        {
            // Logged before the counters move, while GameStatistics still holds the count from
            // before this wave.
            GameStatistics.Instance.LogHardcoreGameEvent("wave_completed", 0);
        }
        WavesKilled += 1;
        WavesKilledTotal += 1;
        // The last wave returns here with _carsKilled untouched, because AllEnemiesKilled still
        // compares it with the wave size.
        if (WavesKilled >= settings.NumberOfWaves)
        {
            return;
        }
        AnnounceWave();
        _carsKilled = 0;
        // Each new wave takes its enemy pool from the current level's settings again.
        _enemyPool = GameSettings.Instance.GetCurrentLevelSettings().GetEnemyPool();
        Hud?.UpdateWaveCounter();
        Hud?.ResetProgress();
    }

    private void AnnounceWave()
    {
        // The total holds cleared waves, so the one beginning is one higher: after the first clear
        // it is 1 and the banner gets 2.
        UIWaveAnnoncer.Create(WavesKilledTotal + 1);
        if (IsHardcore)
        {
            GameStatistics.Instance.LogHardcoreGameEvent("wave_started", 0);
        }
    }

    /// <summary>Shown when a run starts: the hardcore wave number, or the boss warning of a boss level.</summary>
    private void AnnounceRunStart()
    {
        if (IsHardcore)
        {
            AnnounceWave();
        }
        else if (GameStatistics.Instance.IsBossLevel && _car is { Accelerate: true })
        {
            UIBossAnnouncer.Create();
        }
    }

    /// <summary>
    /// A missing car or character blocks the win just as a dead character does, so a last kill that
    /// comes after the player's death does not count.
    /// </summary>
    private void CheckWin()
    {
        // A level is won once: later kills (a wreck rolling into a drone) must not win it again.
        if (!LevelInProgress || !AllEnemiesKilled || _car?.Character is not { IsKilled: false })
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        if (IsHardcore)
        {
            statistics.NeedHardcoreLevelIncreasing = true;
        }
        else
        {
            statistics.NeedLevelIncreasing = true;
            Log.Info($"End of session with {_carsKilled} kills.");
            _battleResult.ShowRateApp = statistics.Level == 1;
            _battleResult.PlacementType = GameSettings.Instance.GetCurrentPlacenemt(statistics.Level, true, statistics.PlacementStack);
        }
        _showRateApp = false;
        statistics.NumberOfConsecutiveLosses = 0;
        _car.Accelerate = false;
        // Copied to a local because the callback runs after the character gets out, when the game
        // mode may have changed.
        bool hardcore = IsHardcore;
        // Fixed now, so the offer shows the gun the win earned whatever changes while the character gets out.
        ExclusiveGunToShow = hardcore ? string.Empty : GunTestScreen.ExclusiveGunToShow();
        _car.GetOutFromCar(() => OnWinGetOutFinished(hardcore), false);
        statistics.CurrentGunToTry.UseCount -= 1;
        OnLevelFinished(true);
        // Raised after OnLevelFinished, so handlers find LevelInProgress already false.
        LevelFinished?.Invoke();
    }

    private void OnCharacterKilled(Player.Character character)
    {
        _ = character;
        Hud?.HideFullUI();
        _characterDamageIndicator?.ShowFx();
        _car?.Death(null);
        Tools.DoSlowMotionVfx(LossSlowDownTime);
        // ResetWave reads this later and clears the wave total for a loss.
        _battleResult.IsWin = false;
        if (IsHardcore)
        {
            GameStatistics.Instance.LogHardcoreGameEvent("wave_failed", _carsKilled);
        }
        StartLossFlow(IsHardcore);
        OnLevelFinished(false);
    }
}
