using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Run;

/// <summary>Every few seconds tells a few gunmen of the ready vehicles near the player car to shoot.</summary>
public sealed class EnemyGroupController
{
    private readonly List<Enemy> _candidates = [];
    private float _shootTimer;
    private float _minAtackPosition = 50.0f;

    public float ShootTimer => _shootTimer;

    public void Reset() => _shootTimer = 0f;

    public void Update(IReadOnlyList<EnemyVehicle> vehicles, Car? car, float deltaTime)
    {
        if (vehicles.Count == 0 || car == null)
        {
            return;
        }
        _shootTimer += deltaTime;
        Atack atack = GameSettings.Instance.AtackSettings;
        if (_shootTimer <= atack.Frequency)
        {
            return;
        }
        Vector3 carPosition = car.Transform.Position;
        bool anyReady = false;
        _candidates.Clear();
        // Index loops: once an attack is due this runs every frame until a vehicle is ready, and a foreach would box enumerators.
        for (int v = 0; v < vehicles.Count; v++)
        {
            EnemyVehicle vehicle = vehicles[v];
            if (!vehicle.IsReady || Vector3.Distance(vehicle.Transform.Position, carPosition) >= _minAtackPosition)
            {
                continue;
            }
            anyReady = true;
            IReadOnlyList<Enemy> enemies = vehicle.Enemies;
            for (int e = 0; e < enemies.Count; e++)
            {
                Enemy enemy = enemies[e];
                if (enemy.HasGun)
                {
                    _candidates.Add(enemy);
                }
            }
        }
        if (!anyReady)
        {
            // The time is kept: the attack fires on the first frame a vehicle is ready.
            return;
        }
        _shootTimer -= atack.Frequency;
        int shooters = atack.Shooters;
        for (int i = 0; i < shooters && _candidates.Count > 0; i++)
        {
            int pick = SharedRandom.Range(0, _candidates.Count);
            _candidates[pick].Attack();
            _candidates.RemoveAt(pick);
        }
        _candidates.Clear();
    }
}
