/*
 * Feeds the shared composition with the normal mode's level and boss flag from GameStatistics.
 */
namespace Roadgun.Game.Settings;

public sealed class LevelGenerationSettings : BaseLevelGenerationSettings<LevelDifficultySettings>
{
    public override int CurrentLevel => GameStatistics.Instance.Level;
    public override bool IsBossLevel => GameStatistics.Instance.IsBossLevel;
}
