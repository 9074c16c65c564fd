using Korvex;
using Newtonsoft.Json;
using Roadgun.Engine.Timing;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Screens;

/// <summary>Hardcore sequence, attempts and lock-out.</summary>
public sealed partial class GameStatistics
{
    private const string HardcoreEventPrefix = "hard_mode_";

    private HardcoreLevelGenerationSettings HardcoreSettings =>
        _hardcoreLevelGenerationSettings ??= GameSettings.Instance.GetHardcoreLevelGenerationSettings();

    [JsonIgnore] public bool HardcoreModeAvailable => Level >= HardcoreSettings.AvailableFromLevel;

    [JsonIgnore] public int HardcoreLevel { get => _hardcoreLevel; set => _hardcoreLevel = value; }

    [JsonIgnore] public int HardcoreWavesKilled { get => _hardcoreWavesKilled; set => _hardcoreWavesKilled = value; }

    [JsonIgnore] public int HardcoreIteration => _hardcoreIteration;

    [JsonIgnore] public int MaxHardcoreWavesKilledTotal => _maxHardcoreWavesKilledTotal;

    [JsonIgnore]
    public int HardcoreWavesKilledTotal
    {
        get => _hardcoreWavesKilledTotal;
        set
        {
            _hardcoreWavesKilledTotal = value;
            _maxHardcoreWavesKilledTotal = Math.Max(_maxHardcoreWavesKilledTotal, value);
            GameplayHUDManager.Instance?.UpdateWaveCounter();
        }
    }

    [JsonIgnore]
    public int ReviveForHardcoreModeCount
    {
        get => _reviveForHardcoreModeCount ??= HardcoreSettings.ReviveCount;
        set => _reviveForHardcoreModeCount = value;
    }

    [JsonIgnore]
    public int HardModeAttempts
    {
        get => _hardModeAttempts ??= HardcoreSettings.AttemptCount;
        private set => _hardModeAttempts = value;
    }

    [JsonIgnore] public int HardModeTryIterations => _hardModeTryIterations;

    /// <summary>
    /// When the mode is available again; a moment in the future also schedules the reminder. A clock set back after the
    /// lock began would stretch the wait by as much (years, with a clock gone wrong): reading never leaves more than one
    /// full lock-out from now, and the shortened end is saved, so setting the clock back neither lifts the lock nor
    /// makes it last longer than a lock-out.
    /// </summary>
    [JsonIgnore]
    public DateTime HardModeTimeout
    {
        get
        {
            DateTime latest = Calendar.UtcNow.AddMinutes(HardcoreSettings.DisableTimeInMinutes);
            if (_enableHardModeTime > latest.Ticks)
            {
                HardModeTimeout = latest;
                Save();
            }
            return new(_enableHardModeTime, DateTimeKind.Utc);
        }
        private set
        {
            _enableHardModeTime = value.Ticks;
            if (value > Calendar.UtcNow)
            {
                NotificationManager.Instance.ScheduleHardModeMessage(value);
            }
        }
    }

    /// <summary>The mode opens again once its lock-out end is earlier than now.</summary>
    [JsonIgnore] public bool IsHardModeLocked => HardModeTimeout >= Calendar.UtcNow;

    /// <summary>Does not save.</summary>
    public void ResetHardcoreProgress()
    {
        _hardcoreModeSequenceStarted = false;
        _hardcoreLevel = 1;
        _hardcoreWavesKilled = 0;
        HardcoreWavesKilledTotal = 0;
        ReviveForHardcoreModeCount = HardcoreSettings.ReviveCount;
    }

    public void HardModeSessionStarted()
    {
        if (!_hardcoreModeSequenceStarted)
        {
            _hardcoreModeSequenceStarted = true;
            _hardModeTryIterations++;
            LogHardcoreGamePhase("started", 0);
        }
        Save();
    }

    /// <summary>A hardcore run lost with no extra life left spends an attempt; the last one locks the mode.</summary>
    public void HardModeFailed()
    {
        LogHardcoreGamePhase("failed", _hardcoreWavesKilled + 1);
        HardModeAttempts--;
        if (HardModeAttempts <= 0)
        {
            HardModeAttempts = HardcoreSettings.AttemptCount;
            HardModeTimeout = Calendar.UtcNow.AddMinutes(HardcoreSettings.DisableTimeInMinutes);
            _hardcoreModeSequenceStarted = false;
        }
        Save();
    }

    /// <summary>Ends the lock-out at once.</summary>
    public void ResetHardMode()
    {
        HardModeAttempts = HardcoreSettings.AttemptCount;
        HardModeTimeout = Calendar.UtcNow;
        Save();
    }

    public void LogHardcoreGamePhase(string gamePhase, int wavesKilled) =>
        PublisherSdk.Instance.CustomEvent(HardcoreEventPrefix + gamePhase, _hardModeTryIterations, wavesKilled, CurrentUsedGun);

    public void LogHardcoreGameEvent(string gameEvent, int enemyCount) =>
        PublisherSdk.Instance.CustomEvent(HardcoreEventPrefix + gameEvent, _hardcoreWavesKilledTotal + 1, enemyCount, CurrentUsedGun);
}
