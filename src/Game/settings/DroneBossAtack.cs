/*
 * Adds mini-drone launching to the inherited boss gun, drawing spawn intervals with the same
 * formula but separate bounds.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>The drone boss: its own gun plus the mini drones it launches.</summary>
public sealed class DroneBossAtack : BossAtack
{
    private int _numberOfMiniDrones = 4;
    private float _minSpawnFrequency = 1.5f;
    private float _maxSpawnFrequency = 3.0f;
    private int _miniDroneAttackChance = 50;
    private int _minRocketAttackDelay = 5;

    public int NumberOfMiniDrones => _numberOfMiniDrones;
    public float SpawnFrequency => ComputeFrequency(_minSpawnFrequency, _maxSpawnFrequency);
    /// <summary>
    /// Rolls 0 to 99 on each read: at 50, rolls 0–49 attack; 0 means never, 100 always.
    /// </summary>
    public bool MiniDroneCanAttack => SharedRandom.Range(0, 100) < _miniDroneAttackChance;
    public float MinRocketAttackDelay => _minRocketAttackDelay;
}
