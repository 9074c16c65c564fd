using Roadgun.Engine.Objects;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

/// <summary>Bridges the run's counters to the in-run HUD. The gun events join it with the guns.</summary>
public sealed class GameSessionStatistics : Behaviour
{
    private GameplayHUDManager? _gameplayHUDManager;

    public GameplayHUDManager? GameplayHUDManager
    {
        get => _gameplayHUDManager;
        internal set => _gameplayHUDManager = value;
    }

    protected override void Start() => _gameplayHUDManager?.UpdateLevelCounter();

    public void UpdateCarKilledProgress(int count) => _gameplayHUDManager?.UpdateProgress(count);

    public void ResetCarKilledProgress() => _gameplayHUDManager?.ResetProgress();
}
