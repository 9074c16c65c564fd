using System.Globalization;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Game.Progress;

namespace Roadgun.Game.UI.Screens;

/// <summary>The in-run display of the gameplay scene: level number in normal mode, wave number in hardcore mode.</summary>
public sealed class GameplayHUDManager : Behaviour
{
    private static GameplayHUDManager? _instance;

    static GameplayHUDManager() => StaticState.RegisterReset(() => _instance = null);

    public static GameplayHUDManager? Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                _instance = GameObject.FindFirstObjectByType<GameplayHUDManager>(includeInactive: true);
            }
            return _instance;
        }
    }

    public string LevelText { get; private set; } = string.Empty;
    public string WaveText { get; private set; } = string.Empty;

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
}
