using System.Collections;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>
/// The player's car. It drives itself straight along +Z while <see cref="Accelerate"/> is set and brakes otherwise.
/// The motion is kinematic for now (constant cruise speed, constant braking); the wheel physics comes later.
/// </summary>
public sealed class Car : FactoryProduct
{
    private const float StoppedSpeed = 0.1f;
    private const float SeatMoveTime = 1.0f;
    private const float DeathMoveTime = 2.0f;

    private Vector3 _initialPosition = Vector3.Zero;
    private float _cruiseSpeed = 12f;
    private float _braking = 24f;
    private float _speed;
    private Transform? _viewpoint;
    private Character? _character;

    /// <summary>True: drive forward; false: brake.</summary>
    public bool Accelerate { get; set; } = true;

    public Character? Character => _character;
    public Transform Viewpoint => _viewpoint ?? Transform;
    public float Speed => _speed;

    public static Car? Create()
    {
        Car? car = CarFactory.Instance?.Create();
        if (car == null)
        {
            return null;
        }
        car.ResetPosition(0f);
        car.Accelerate = true;
        return car;
    }

    /// <summary>Set by the car's template.</summary>
    internal void Configure(Character character, Transform viewpoint, float cruiseSpeed, float braking)
    {
        _character = character;
        _viewpoint = viewpoint;
        _cruiseSpeed = cruiseSpeed;
        _braking = braking;
    }

    public void ResetPosition(float offset)
    {
        Transform.SetPositionAndRotation(_initialPosition + Vectors.Forward * offset, Quaternion.Identity);
        _speed = 0f;
    }

    public bool IsStoped() => _speed <= StoppedSpeed;

    public void GetInToCar(Action? callback)
    {
        _character?.GetInToCar();
        StartCoroutine(AfterSeatMove(SeatMoveTime, () =>
        {
            if (_character != null)
            {
                _character.IsInCar = true;
                _character.ToCover();
            }
            callback?.Invoke();
        }));
    }

    public void GetOutFromCar(Action? callback, bool immediately)
    {
        if (immediately)
        {
            GameSessionState.Instance?.ResetSession();
            Accelerate = false;
            ResetPosition(0f);
        }
        StartCoroutine(GetOut(callback, immediately ? 0f : SeatMoveTime));
    }

    public void Death(Action? callback) => StartCoroutine(AfterUnscaled(DeathMoveTime, callback));

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        _speed = Accelerate ? _cruiseSpeed : Mathx.MoveTowards(_speed, 0f, _braking * dt);
        Transform.Position += Vectors.Forward * (_speed * dt);
    }

    private IEnumerator GetOut(Action? callback, float moveTime)
    {
        yield return new WaitUntil(IsStoped);
        _character?.GetOutFromCar(false);
        if (moveTime > 0f)
        {
            yield return new WaitForSeconds(moveTime);
        }
        if (_character != null)
        {
            _character.IsInCar = false;
        }
        callback?.Invoke();
    }

    private static IEnumerator AfterSeatMove(float time, Action done)
    {
        yield return new WaitForSeconds(time);
        done();
    }

    private static IEnumerator AfterUnscaled(float time, Action? done)
    {
        yield return new WaitForSecondsRealtime(time);
        done?.Invoke();
    }
}
