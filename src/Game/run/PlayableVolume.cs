using System.Globalization;
using System.Numerics;
using System.Text;
using Roadgun.Engine.Logging;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;

namespace Roadgun.Game.Run;

/// <summary>
/// The space a run can be played in: around the road and near the player's car. Whatever physics throws out of it
/// (a blow-up, a fall through the road) would leave a level that never ends, so the player's car is put back on the
/// road and an enemy vehicle is counted as crashed, each with one warning saying what it was doing.
/// </summary>
public sealed class PlayableVolume
{
    /// <summary>How far from the centre line the player's car may get, and how far below and above the road.</summary>
    public const float CarHalfWidth = 30f;
    public const float CarLowest = -10f;
    public const float CarHighest = 40f;

    /// <summary>Enemies roam wider: they come in from the road side and fly above it.</summary>
    public const float EnemyHalfWidth = 60f;
    public const float EnemyLowest = -20f;
    public const float EnemyHighest = 80f;
    public const float EnemyFarthest = 300f;

    private const float NearbyDistance = 15f;

    private Vector3 _lastGoodCarPosition;
    private bool _carWarned;

    /// <summary>A new run: the next escape of the player's car is reported again.</summary>
    public void Reset(Car? car)
    {
        _carWarned = false;
        _lastGoodCarPosition = car?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>Puts back or removes at most one escaped vehicle per call; allocates nothing while all is well.</summary>
    public void Check(Car? car, IReadOnlyList<EnemyVehicle> enemies, int level)
    {
        if (car == null)
        {
            return;
        }
        Vector3 carPosition = car.Transform.Position;
        if (InsideCarVolume(carPosition))
        {
            _lastGoodCarPosition = carPosition;
        }
        else
        {
            PutBack(car, enemies, level);
            return;
        }
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyVehicle enemy = enemies[i];
            if (enemy.GameObject.ActiveInHierarchy && !InsideEnemyVolume(enemy.Transform.Position, carPosition))
            {
                Remove(enemy, carPosition, level);
                return;
            }
        }
    }

    public static bool InsideCarVolume(Vector3 position) =>
        IsFinite(position) &&
        MathF.Abs(position.X) <= CarHalfWidth && position.Y >= CarLowest && position.Y <= CarHighest;

    public static bool InsideEnemyVolume(Vector3 position, Vector3 carPosition) =>
        IsFinite(position) &&
        MathF.Abs(position.X) <= EnemyHalfWidth && position.Y >= EnemyLowest && position.Y <= EnemyHighest &&
        MathF.Abs(position.Z - carPosition.Z) <= EnemyFarthest;

    private void PutBack(Car car, IReadOnlyList<EnemyVehicle> enemies, int level)
    {
        Vector3 position = car.Transform.Position;
        if (!_carWarned)
        {
            _carWarned = true;
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture,
                $"The player's car left the playable volume on level {level} at {Format(position)}, moving at {Format(car.Rigidbody?.Velocity ?? Vector3.Zero)}, " +
                $"tilted {car.Controller.Tilt:F0} degrees, {(car.Accelerate ? "driving" : "braking")}");
            AppendNearby(text, enemies, _lastGoodCarPosition);
            text.Append("; it was put back on the road.");
            Log.Warning(text.ToString());
        }
        if (car.Rigidbody is { } body && !IsFinite(position))
        {
            // A body that went non-finite poisons the physics step it is in: it gets a fresh one.
            body.Enabled = false;
            body.Enabled = true;
        }
        car.Controller.Reset(new Vector3(0f, car.initialPosition.Y, _lastGoodCarPosition.Z), Quaternion.Identity);
    }

    private static void Remove(EnemyVehicle enemy, Vector3 carPosition, int level)
    {
        Vector3 position = enemy.Transform.Position;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"An enemy {enemy.CarType} left the playable volume on level {level} at {Format(position)}, " +
            $"{Vector3.Distance(position, carPosition):F0} m from the player's car; it was counted as crashed."));
        switch (enemy)
        {
            case EnemyCar ground:
                ground.KillWithEnemyDamage();
                break;
            case EnemyAircraft aircraft:
                aircraft.Kill();
                break;
            default:
                enemy.Destroy();
                break;
        }
    }

    // Measured from where the car last was on the road: that is where whatever threw it out was.
    private static void AppendNearby(StringBuilder text, IReadOnlyList<EnemyVehicle> enemies, Vector3 position)
    {
        int nearby = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            Vector3 at = enemies[i].Transform.Position;
            float distance = Vector3.Distance(at, position);
            if (distance <= NearbyDistance)
            {
                text.Append(nearby == 0 ? ", near " : ", ");
                text.Append(CultureInfo.InvariantCulture, $"{enemies[i].CarType} {distance:F1} m away");
                nearby++;
            }
        }
        if (nearby == 0)
        {
            text.Append(", no enemy near");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
