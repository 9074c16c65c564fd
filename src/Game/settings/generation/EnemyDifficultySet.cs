namespace Roadgun.Game.Settings;

/// <summary>The vehicle kinds of one difficulty tier; duplicates weight the draw.</summary>
public sealed class EnemyDifficultySet
{
    private List<EnemyCarType> _enemyList = [];

    public List<EnemyCarType> EnemyList => _enemyList;
}
