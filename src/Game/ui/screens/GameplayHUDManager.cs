using System.Globalization;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The in-run display (level, wave, kill progress, ammunition, pause button). It keeps only its state for now;
/// the widgets come with the interface toolkit.
/// </summary>
public sealed class GameplayHUDManager : Behaviour
{
    private static GameplayHUDManager? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private int _currentProgress;

    static GameplayHUDManager() => StaticState.RegisterReset(ResetInstance);

    public static GameplayHUDManager? Instance => SceneSingleton.Find(ref _instance, includeInactive: true);

    public string LevelText { get; private set; } = string.Empty;
    public string WaveText { get; private set; } = string.Empty;

    public bool IsFullUIShown { get; private set; }
    public bool IsPauseButtonEnabled { get; private set; }
    public int CurrentProgress => _currentProgress;
    public int CurrentBulletCount { get; private set; }

    public void ShowFullUI(bool isAnimateProgress)
    {
        IsFullUIShown = true;
        IsPauseButtonEnabled = true;
        if (isAnimateProgress)
        {
            ResetProgress();
        }
    }

    public void HideFullUI() => IsFullUIShown = false;

    public void ShowPauseButton() => IsPauseButtonEnabled = true;

    public void HidePauseButton() => IsPauseButtonEnabled = false;

    public void UpdateLevelCounter()
    {
        GameStatistics statistics = GameStatistics.Instance;
        LevelText = statistics.GameMode == GameMode.Normal ? statistics.Level.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    public void UpdateWaveCounter()
    {
        GameStatistics statistics = GameStatistics.Instance;
        WaveText = statistics.GameMode == GameMode.Hardcore
            ? (statistics.HardcoreWavesKilledTotal + 1).ToString(CultureInfo.InvariantCulture)
            : string.Empty;
    }

    public void ResetProgress() => _currentProgress = 0;

    public void UpdateProgress(int enemyCarCountKilled) => _currentProgress = enemyCarCountKilled;

    public void ChangeCurrentBulletCount(int count) => CurrentBulletCount = count;

    public void Reload(float time, int fullCount)
    {
        _ = time;
        CurrentBulletCount = fullCount;
    }
}
