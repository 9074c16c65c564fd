/*
 * Takes a session from start through rebuild to finish, and also runs the tutorial and the sound
 * and vibration switches. StartSession, RestartSession and RestartSessionWithoutStart differ
 * mainly in the two flags they give Restart, which can rebuild the run through ResetSession and
 * then open the level through OnLevelStarted. LevelInProgress, raised there and lowered by
 * OnLevelFinished, decides whether a finish still counts. The tutorial is a coroutine that
 * CheckTutorialStart launches once the car accelerates, and a rebuild stops it.
 */
using System.Collections;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Resources;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

public sealed partial class GameSessionState
{
    public const string TutorialShootHintText = "按住射击 ";
    public const string TutorialFirstKillText = "好! ";
    public const string TutorialWheelHintText = "";
    public const string TutorialPassedText = "漂亮    ";

    private const float LossSlowDownTime = 1.0f;
    private const float TutorialSecondVehicleDelay = 3.0f;
    private static readonly Vector2 TutorialSlot = PositionPool.InitialFreePositions[1];

    private float _spawnFrequency = 3.0f;

    /// <summary>
    /// With no tutorial manager the tutorial counts as passed, so Restart shows the full HUD at
    /// once.
    /// </summary>
    private static bool IsTutorialPassed => TutorialManager.Instance?.TutorialPassed ?? true;

    /// <summary>Starts the level prepared in the menu.</summary>
    public void StartSession()
    {
        if (TutorialManager.Instance is { } tutorial)
        {
            // Cleared before Restart, which reads it when deciding on the full HUD;
            // CheckTutorialStart also needs it false to launch the sequence.
            tutorial.TutorialStarted = false;
        }
        GameStatistics statistics = GameStatistics.Instance;
        if (statistics.IsFirstGameLaunch)
        {
            statistics.IsFirstGameLaunch = false;
            statistics.Save();
        }
        // No rebuild: the car, road and counters already in place are used as they stand.
        Restart(false, true);
        // Has to follow Restart, which sets Accelerate: the boss warning is skipped for a car that
        // is not accelerating.
        AnnounceRunStart();
    }

    public void RestartSession()
    {
        Restart(true, true);
        AnnounceRunStart();
    }

    /// <summary>
    /// Builds a fresh run but leaves Accelerate false and skips OnLevelStarted, so the tutorial
    /// holds back too until gameplay begins.
    /// </summary>
    public void RestartSessionWithoutStart() => Restart(true, false);

    public void Restart(bool withReset, bool beginGamePlay)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.ApplySettings();
        GameCamera.Instance?.SessionRestarted(beginGamePlay);
        HUDManager.Instance?.ShowCounters();
        LevelSettings settings = GameSettings.Instance.GetCurrentLevelSettings();
        // A value above 0 replaces the stored level on every restart; 0 leaves it alone.
        if (GameSettings.Instance.StartFromLevel > 0)
        {
            statistics.Level = GameSettings.Instance.StartFromLevel;
        }
        // Comes before the car steps below because ResetSession replaces _car; Accelerate and the
        // playable volume must get the new one.
        if (withReset)
        {
            ResetSession();
        }
        _enemyPool = settings.GetEnemyPool();
        _spawnFrequency = settings.SpawnFrequency;
        if (_car != null)
        {
            _car.Accelerate = beginGamePlay;
            _car.GetInToCar(null);
        }
        _playableVolume.Reset(_car);
        // With an unpassed tutorial not yet started, the HUD is left as it is; TutorialSequence
        // shows it at its end.
        if (IsTutorialPassed || (TutorialManager.Instance?.TutorialStarted ?? false))
        {
            Hud?.ShowFullUI(true);
        }
        if (beginGamePlay)
        {
            OnLevelStarted();
        }
    }

    /// <summary>Rebuilds the run from nothing: every pooled object back, a new car, a new road, counters cleared.</summary>
    public void ResetSession()
    {
        Resources.UnloadUnusedAssets();
        if (TutorialManager.Instance is { } tutorial)
        {
            // Reloaded from the statistics before IsTutorialPassed is read for the spawn timer
            // below.
            tutorial.TutorialPassed = GameStatistics.Instance.TutorialLevelPassed;
        }
        // Ends a tutorial sequence still waiting on the old vehicles before those go back to their
        // factories.
        StopAllCoroutines();
        Tools.ResumeTime();
        _characterDamageIndicator?.HideFx();
        _factoryManager?.ReturnAllProducts();
        _enemyVehicles.Clear();
        _enemies.Clear();
        _car = Car.Create();
        if (_car != null)
        {
            if (_car.Character != null)
            {
                _car.Character.Killed += OnCharacterKilled;
            }
            if (GameCamera.Instance is { } camera)
            {
                camera.Target = _car.Viewpoint;
            }
        }
        _carProgress = 0f;
        _previousCarProgress = 0f;
        _platformIndex = 0;
        _carSpawnTimer = IsTutorialPassed ? _spawnFrequency : 0f;
        EnemiesKilled = 0;
        // The EnemiesKilled setter returns early when the count is already 0, so the chain and its
        // cool-down are cleared explicitly.
        ResetKillAnnouncerProgress();
        _carsKilled = 0;
        _battleResult = new ResultScreen.Parameters();
        // The field is written, not the WavesKilled property, so a hardcore run keeps the wave
        // count held in GameStatistics across a rebuild.
        _wavesKilled = 0;
        _enemyGroupController.Reset();
        _platforms.Clear();
        _lastEnqueuedPlatform = null;
        _positionPool.Reset();
        // The platform list, index and last platform are cleared above, so these three begin a new
        // road.
        for (int i = 0; i < 3; i++)
        {
            AppendPlatform();
        }
    }

    /// <summary>Called by the level-end flow when a result screen closes.</summary>
    public void ResetWave()
    {
        // Written through the property, so in hardcore this clears the count in GameStatistics,
        // which ResetSession leaves alone.
        WavesKilled = 0;
        // A win keeps the total, so wave numbers carry on; otherwise it drops to 0, which in
        // hardcore also resets the saved progress.
        if (!_battleResult.IsWin)
        {
            WavesKilledTotal = 0;
        }
    }

    /// <summary>Ends the level once: a second finish of the same level is ignored.</summary>
    public void OnLevelFinished(bool win)
    {
        if (!LevelInProgress)
        {
            return;
        }
        LevelInProgress = false;
        Hud?.HidePauseButton();
        // The level-end screens are not laid out around a banner: it would sit over their lowest buttons.
        AdsHelper.HideBanner();
        SoundManager.Instance?.PlaySfx(win ? GameSounds.WinSting : GameSounds.LoseSting, SoundManager.DuckType.MusicOnly);
        // Hardcore skips the per-level analytics; its wave events are logged in CheckWave,
        // AnnounceWave and OnCharacterKilled.
        if (IsHardcore)
        {
            return;
        }
        int level = GameStatistics.Instance.Level;
        if (win)
        {
            // _carsKilled covers the current wave, since CheckWave zeroes it between waves: with
            // two waves of 10 cars, a win on the second wave's tenth kill reports 10, not 20.
            RunAnalytics.LevelCompleted(level, _carsKilled);
        }
        else
        {
            RunAnalytics.LevelFailed(level, _carsKilled);
        }
        RunAnalytics.LevelConfig(win ? "completed" : "failed", GameStatistics.Instance.CurrentUsedGun);
    }

    private void OnLevelStarted()
    {
        // From here CheckWin and OnLevelFinished can act; while it is false both return at once.
        LevelInProgress = true;
        HUDManager.Instance?.HideCounters();
        GameStatistics statistics = GameStatistics.Instance;
        AdsHelper.ShowBanner(statistics.Level);
        RunAnalytics.LevelStarted(statistics.Level);
        if (IsHardcore)
        {
            statistics.HardModeSessionStarted();
        }
        else
        {
            RunAnalytics.LevelConfig("started", statistics.CurrentUsedGun);
        }
    }

    /// <summary>Stores the boss health at a death on a boss level, to be restored when the revived run respawns it.</summary>
    public void ArmBossRevive(float bossHealth)
    {
        _reviveBoss = true;
        _bossHealthForRevive = bossHealth;
    }

    /// <summary>Stops game time under the bare options screen; closing it lets time run again.</summary>
    public void Pause()
    {
        Tools.PauseTime();
        OptionsScreen.Show();
    }

    public bool MusicActive { get; private set; } = true;
    public bool SoundActive { get; private set; } = true;
    public bool VibroActive { get; private set; } = true;

    public void SetMusicActive(bool value)
    {
        // Stored even when there is no sound manager to mute.
        MusicActive = value;
        if (SoundManager.Instance is { } sound)
        {
            sound.MuteMusic = !value;
        }
    }

    public void SetSoundActive(bool value)
    {
        SoundActive = value;
        if (SoundManager.Instance is { } sound)
        {
            sound.MuteSfx = !value;
        }
    }

    /// <summary>Switching on confirms itself with one light impact.</summary>
    public void SetVibroActive(bool value)
    {
        VibroActive = value;
        HapticManager.SetActive(value);
        if (value)
        {
            // Follows SetActive, so the impact is requested with haptics already switched on.
            HapticManager.Instance?.LightImpact();
        }
    }

    /// <summary>
    /// Can be called repeatedly: TutorialStarted is set before the coroutine starts and blocks a
    /// second sequence.
    /// </summary>
    private void CheckTutorialStart()
    {
        TutorialManager? tutorial = TutorialManager.Instance;
        if (tutorial == null || tutorial.TutorialPassed || tutorial.TutorialStarted || _car is not { Accelerate: true })
        {
            return;
        }
        HUDManager.Instance?.HideCounters();
        Hud?.HideFullUI();
        tutorial.TutorialStarted = true;
        StartCoroutine(TutorialSequence(tutorial));
    }

    /// <summary>
    /// A single car, then a single ATV, both at the middle slot (taken from the initial list, not the pool). Their
    /// kills skip the vehicle counter: they were spawned before the tutorial counted as passed.
    /// </summary>
    private IEnumerator TutorialSequence(TutorialManager tutorial)
    {
        EnemyCar? car = SpawnEnemyCar(EnemyCarType.Car, TutorialSlot);
        if (car == null)
        {
            yield break;
        }
        bool carKilled = false;
        // The car may die before it is ready, so either state ends the wait; a dead car gets no
        // hint.
        yield return new WaitUntil(() => car.IsReady || car.IsKilled);
        // Both hints aim at what the player should shoot: the first driver's head, then the ATV's first wheel.
        UITutorilalHint? hint = CheatMenu.DebugUIAnnouncer && !car.IsKilled ? UITutorilalHint.Create(TutorialShootHintText, car.DriverHead) : null;
        // Subscribed after the first wait, so a kill during that wait is caught by the IsKilled
        // test below. The flag holds a later kill even if IsKilled has changed by the next check.
        car.Killed += _ => carKilled = true;
        yield return new WaitUntil(() => carKilled || car.IsKilled);
        if (CheatMenu.DebugUIAnnouncer)
        {
            hint?.Hide();
            UIAnnouncer.Create(TutorialFirstKillText);
        }
        // Counted in real time, so slowed or stopped game time does not stretch the gap.
        yield return new WaitForSecondsRealtime(TutorialSecondVehicleDelay);
        EnemyCar? atv = SpawnEnemyCar(EnemyCarType.ATV, TutorialSlot);
        if (atv == null)
        {
            yield break;
        }
        bool atvKilled = false;
        // Subscribed straight after the spawn, with no wait in between, so the flag alone is
        // enough for both waits below.
        atv.Killed += _ => atvKilled = true;
        yield return new WaitUntil(() => atv.IsReady || atvKilled);
        // An ATV without wheels gets the hint on its own transform.
        hint = CheatMenu.DebugUIAnnouncer && !atvKilled ? UITutorilalHint.Create(TutorialWheelHintText, atv.CarWheel.Count > 0 ? atv.CarWheel[0].Transform : atv.Transform) : null;
        yield return new WaitUntil(() => atvKilled);
        if (CheatMenu.DebugUIAnnouncer)
        {
            hint?.Hide();
            UIAnnouncer.Create(TutorialPassedText);
        }
        // Reached after both kills; the counters and HUD that CheckTutorialStart hid then come
        // back.
        tutorial.TutorialPassed = true;
        HUDManager.Instance?.ShowCounters();
        Hud?.ShowFullUI(true);
    }
}
