namespace Roadgun.Game.Settings;

/// <summary>Normal mode: one wave per level.</summary>
public sealed class LevelDifficultySettings : BaseLevelDifficultySettings
{
    private List<int> _enemyCountList = [];

    public override List<int> EnemyCountList => _enemyCountList;
    public override int NumberOfWaves => 1;
}
