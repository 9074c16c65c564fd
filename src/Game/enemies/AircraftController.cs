using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Enemies;

/// <summary>
/// Flies an aircraft after a hover point near the player's car: the point jumps a step sideways and along the road
/// every few seconds, the aircraft covers the step time's share of the gap each physics step, banks into its drift
/// and keeps its nose on the car.
/// </summary>
public sealed class AircraftController
{
    private const float BankAngle = 15f;

    private EnemyVehicle? _enemyVehicle;
    private float _targetOffset;
    private float _verticalOffset = 6.0f;
    private float _horizontarOffset = 5.0f;
    private float _horizontalPosition;
    private float _horizontalPositionTimer = float.MaxValue;
    private float _horizontalPositionUpdateTime = 3.0f;
    private Vector3 _previousPosition;

    public EnemyVehicle? EnemyVehicle { get => _enemyVehicle; set => _enemyVehicle = value; }
    public Transform? Transform => _enemyVehicle?.Transform;

    /// <summary>Measured over the last physics step; wrecks fly on with it.</summary>
    public Vector3 Velocity { get; private set; }

    public float TargetOffset { get => _targetOffset; set => _targetOffset = value; }
    public float VerticalOffset { get => _verticalOffset; set => _verticalOffset = value; }
    public float HorizontarOffset { get => _horizontarOffset; set => _horizontarOffset = value; }
    public float HorizontalPosition { get => _horizontalPosition; set => _horizontalPosition = value; }
    public float HorizontalPositionUpdateTime { get => _horizontalPositionUpdateTime; set => _horizontalPositionUpdateTime = value; }

    /// <summary>A new life: the first step picks a hover point at once.</summary>
    public void Reset()
    {
        _horizontalPositionTimer = float.MaxValue;
        Velocity = Vector3.Zero;
        if (Transform is { } transform)
        {
            _previousPosition = transform.Position;
        }
    }

    public void FixedUpdate(Vector3 carPosition, float step)
    {
        if (_enemyVehicle == null || step <= 0f)
        {
            return;
        }
        if (_horizontalPositionTimer > _horizontalPositionUpdateTime)
        {
            _horizontalPositionTimer = 0f;
            int a = SharedRandom.Range(-1, 2);
            int b = SharedRandom.Range(-1, 2);
            _enemyVehicle.FollowOffset = new Vector2(_horizontarOffset * a + _horizontalPosition, _horizontarOffset * b - _targetOffset);
        }
        _horizontalPositionTimer += step;

        Transform transform = _enemyVehicle.Transform;
        Vector2 slot = _enemyVehicle.FollowOffset;
        Vector3 hover = carPosition + new Vector3(slot.X, _verticalOffset, slot.Y);
        Vector3 position = Vector3.Lerp(transform.Position, hover, step);
        Vector3 toCar = carPosition - position;
        Vector3 direction = toCar.LengthSquared() > 1e-8f ? Vector3.Normalize(toCar) : Vector3.UnitZ;

        Vector3 euler = transform.EulerAngles;
        float roll = Mathx.Lerp(Helpers.FixAngle(euler.Z), BankAngle * Mathx.Clamp(position.X - hover.X, -1f, 1f), step);
        float pitch = Mathx.Lerp(Helpers.FixAngle(euler.X), BankAngle * Mathx.Clamp(hover.Z - position.Z, -1f, 1f), step);
        float yaw = MathF.Atan2(direction.X, direction.Z) * Mathx.Rad2Deg;
        transform.SetPositionAndRotation(position, Rotations.Euler(pitch, yaw, roll));

        Velocity = (position - _previousPosition) / step;
        _previousPosition = position;
    }
}
