/*
 * Holds one hardcore wave's vehicle counts, indexed by difficulty tier.
 */
namespace Roadgun.Game.Settings;

public sealed class EnemyWave
{
    private List<int> _enemyCountList = [];

    public List<int> EnemyCountList => _enemyCountList;
}
