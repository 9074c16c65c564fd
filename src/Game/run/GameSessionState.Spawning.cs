/*
 * Turns the wave's remaining supply, _enemyPool, into vehicles around the player car.
 * TrySpawnEnemyCar draws an entry when the interval has passed, Spawn applies the rule for its
 * type, and SpawnEnemyCar or SpawnEnemyAircraft creates the vehicle, hooks its events and lists
 * it. An entry leaves the pool only once its vehicle exists, so a failed attempt can draw it again
 * later. The two Returned handlers take objects off the lists, and the vehicle one also offers the
 * follow offset back to _positionPool.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Enemies;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Run;

public sealed partial class GameSessionState
{
    private const float SpawnSideDistance = 18f;
    private const float SpawnHeight = 2.53f;
    private const float AircraftHeight = 20f;
    private static readonly Vector2 BossFollowOffset = new(0f, 7.5f);

    /// <summary>Spawns one ground vehicle with its gunmen beside the road, level with the player car.</summary>
    public EnemyCar? SpawnEnemyCar(EnemyCarType carType, Vector2 position)
    {
        if (_car == null)
        {
            return null;
        }
        // The upper bound is exclusive, so the draw is -1 or 0, and 0 becomes 1. Side 1 puts the
        // car at x = 18 turned by -90 degrees, side -1 at x = -18 turned by 90.
        int side = SharedRandom.Range(-1, 1) == -1 ? -1 : 1;
        var spawnPosition = new Vector3(SpawnSideDistance * side, SpawnHeight, _car.Transform.Position.Z);
        EnemyCar? car = EnemyCar.Create((int)carType, spawnPosition, Rotations.AngleAxis(-90f * side, Vectors.Up));
        if (car == null)
        {
            return null;
        }
        car.FollowOffset = position;
        car.ReturnedToFactory += OnEnemyVehicleReturned;
        // Vehicles spawned during the tutorial do not report their kill to OnEnemyVehicleKilled.
        if (IsTutorialPassed)
        {
            car.Killed += OnEnemyVehicleKilled;
        }
        // With three enemy points a Car gets one to three gunmen. Types not named here, the bosses
        // among them, get none.
        int crew = carType switch
        {
            EnemyCarType.Car => SharedRandom.Range(1, car.EnemyPointsCount + 1),
            EnemyCarType.ATV or EnemyCarType.KamikazeATV => 1,
            EnemyCarType.Pickup => 2,
            _ => 0,
        };
        car.CreateEnemies(crew);
        foreach (Enemy enemy in car.Enemies)
        {
            enemy.Killed += OnEnemyKilled;
            enemy.ReturnedToFactory += OnEnemyReturned;
            _enemies.Add(enemy);
        }
        _enemyVehicles.Add(car);
        return car;
    }

    /// <summary>Spawns a helicopter, drone or mini drone above the player car; other kinds spawn nothing.</summary>
    public EnemyVehicle? SpawnEnemyAircraft(EnemyCarType carType)
    {
        if (_car == null)
        {
            return null;
        }
        Vector3 position = _car.Transform.Position + Vectors.Up * AircraftHeight;
        EnemyVehicle? aircraft = carType switch
        {
            EnemyCarType.MiniDrone => EnemyMiniDrone.Create(position, 0f, 0f, null),
            EnemyCarType.Drone => EnemyDrone.Create(position),
            EnemyCarType.Helicopter => EnemyHelicopter.Create(position),
            _ => null,
        };
        if (aircraft == null)
        {
            return null;
        }
        aircraft.ReturnedToFactory += OnEnemyVehicleReturned;
        aircraft.Killed += OnEnemyVehicleKilled;
        _enemyVehicles.Add(aircraft);
        return aircraft;
    }

    /// <summary>One attempt every spawn interval while the car drives and the wave still has vehicles.</summary>
    private void TrySpawnEnemyCar(float deltaTime)
    {
        // While any of these holds, the timer keeps its value instead of restarting. The last test
        // also keeps the draw below from indexing an empty pool.
        if (!IsTutorialPassed || _car == null || !_car.Accelerate || CarsAvailable <= 0)
        {
            return;
        }
        _carSpawnTimer += deltaTime;
        if (_carSpawnTimer <= _spawnFrequency)
        {
            return;
        }
        // The attempt uses up the interval even when its slot is taken.
        _carSpawnTimer = 0f;
        // Draws among entries, not types, so a type listed twice has two chances.
        EnemyCarType picked = _enemyPool[SharedRandom.Range(0, _enemyPool.Count)];
        EnemyVehicle? spawned = Spawn(picked);
        if (spawned == null)
        {
            return;
        }
        // Takes out one matching entry: Car, Car, Pickup becomes Car, Pickup.
        _enemyPool.Remove(picked);
        if (GameStatistics.Instance.IsBossLevel)
        {
            RestoreBossHealth(spawned);
        }
    }

    private EnemyVehicle? Spawn(EnemyCarType type)
    {
        switch (type)
        {
            case EnemyCarType.Helicopter or EnemyCarType.Drone or EnemyCarType.MiniDrone:
                // One vehicle of each such type at a time; null leaves the entry in the pool for a
                // later interval.
                return IsAlive(type) ? null : SpawnEnemyAircraft(type);
            case EnemyCarType.CarBoss or EnemyCarType.TerminatorTruck:
                return IsAlive(type) ? null : SpawnEnemyCar(type, BossFollowOffset);
            case EnemyCarType.KamikazeATV:
                if (IsAlive(type))
                {
                    return null;
                }
                // The same side sets the follow offset, x = 7 or -7, and the kamikaze sequence.
                // SpawnEnemyCar draws its own spawn side independently.
                int side = SharedRandom.Range(0, 2) == 0 ? -1 : 1;
                EnemyCar? kamikaze = SpawnEnemyCar(type, new Vector2(7f * side, 20f));
                kamikaze?.StartKamikazeSequence(side);
                return kamikaze;
            default:
                if (!_positionPool.HasFreePositions)
                {
                    return null;
                }
                Vector2 slot = _positionPool.Take();
                EnemyCar? car = SpawnEnemyCar(type, slot);
                if (car == null)
                {
                    // No vehicle exists to return the slot later, so without this each failed
                    // creation would lose one.
                    _positionPool.Offer(slot);
                }
                return car;
        }
    }

    /// <summary>
    /// Alive means still listed: a killed vehicle blocks its type until it returns to the factory.
    /// </summary>
    private bool IsAlive(EnemyCarType type) => _enemyVehicles.Exists(v => v.CarType == type);

    private void RestoreBossHealth(EnemyVehicle spawned)
    {
        // Works once per revive. If StartLossFlow saved 40, the first vehicle spawned gets 40 and
        // later ones keep their own health.
        if (_reviveBoss)
        {
            _reviveBoss = false;
            spawned.Health = _bossHealthForRevive;
            _bossHealthForRevive = 0f;
        }
    }

    private void OnEnemyVehicleReturned(TypedFactoryProduct product)
    {
        // Unhooked on each return, so an object that is spawned again does not run this handler
        // twice.
        product.ReturnedToFactory -= OnEnemyVehicleReturned;
        var vehicle = (EnemyVehicle)product;
        _positionPool.Offer(vehicle.FollowOffset);
        _enemyVehicles.Remove(vehicle);
    }

    private void OnEnemyReturned(TypedFactoryProduct product)
    {
        product.ReturnedToFactory -= OnEnemyReturned;
        _enemies.Remove((Enemy)product);
    }
}
