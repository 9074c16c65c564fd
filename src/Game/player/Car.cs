using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Player;

/// <summary>
/// The player's car. It drives itself down the road's centre line on its wheels while <see cref="Accelerate"/> is
/// set and brakes otherwise; it carries the character and the camera anchor with its scripted moves.
/// </summary>
public sealed class Car : FactoryProduct
{
    private const float StoppedSpeed = 0.1f;
    private const float SeatMoveTime = 1.0f;
    private const float DeathMoveTime = 2.0f;

    private CarController _carController = new();
    [SuppressMessage("Naming", "IDE1006", Justification = "A tuning field of the car's data model, named as the level and car settings name it.")]
    public float steerDistance = 5.0f;
    [SuppressMessage("Naming", "IDE1006", Justification = "A tuning field of the car's data model, named as the level and car settings name it.")]
    public Vector3 initialPosition = Vector3.Zero;
    private Transform? _viewpoint;
    private Transform? _sourceViewpoint;
    private Transform? _winViewpoint;
    private Transform? _failViewpoint;
    private Character? _character;
    private CarCustomizationController? _customizationController;

    /// <summary>True: drive forward; false: brake.</summary>
    public bool Accelerate { get; set; } = true;

    public CarCustomizationController? CustomizationController => _customizationController;
    public Character? Character => _character;
    public CarController Controller => _carController;

    /// <summary>The camera anchor: the game camera rides on it.</summary>
    public Transform Viewpoint => _viewpoint ?? Transform;

    public Rigidbody? Rigidbody => _carController.Rigidbody;
    public float Speed => Rigidbody?.Velocity.Length() ?? 0f;

    public static Car? Create()
    {
        Car? car = CarFactory.Instance?.Create();
        if (car == null)
        {
            return null;
        }
        car.ResetPosition(0f);
        car.Accelerate = true;
        // A camera move left over from the previous run must not pull the new run's anchor.
        Tween.Kill(car);
        return car;
    }

    /// <summary>Set by the car's template.</summary>
    internal void Configure(CarController controller, Character character, CarCustomizationController? customization,
        Transform viewpoint, Transform sourceViewpoint, Transform winViewpoint, Transform failViewpoint)
    {
        _carController = controller;
        _character = character;
        _customizationController = customization;
        _viewpoint = viewpoint;
        _sourceViewpoint = sourceViewpoint;
        _winViewpoint = winViewpoint;
        _failViewpoint = failViewpoint;
        character.Car = this;
    }

    /// <summary>Back to the start, <paramref name="offset"/> further along the road, upright and at rest.</summary>
    public void ResetPosition(float offset) =>
        _carController.Reset(initialPosition + Vectors.Forward * offset, Quaternion.Identity);

    public bool IsStoped() => Speed <= StoppedSpeed;

    /// <summary>Moves that begin at once use this as their start condition.</summary>
    public bool CharacterInCar() => true;

    public void GetInToCar(Action? callback)
    {
        _character?.GetInToCar();
        _character?.RefillMagazine();
        MoveCameraAnchor(_sourceViewpoint, SeatMoveTime, CharacterInCar, null, () =>
        {
            if (_character != null)
            {
                _character.IsInCar = true;
                _character.ToCover();
            }
            callback?.Invoke();
        }, false, Ease.OutSine);
    }

    /// <summary>
    /// After a won level the car first rolls to a stop; leaving for the menu resets the run, puts the car back at the
    /// start and makes the move instantly.
    /// </summary>
    public void GetOutFromCar(Action? callback, bool immediately)
    {
        float time = SeatMoveTime;
        if (immediately)
        {
            GameSessionState.Instance?.ResetSession();
            Accelerate = false;
            _carController.Reset(initialPosition, Quaternion.Identity);
            time = 0f;
        }
        MoveCameraAnchor(_winViewpoint, time, IsStoped, () => _character?.GetOutFromCar(false), () =>
        {
            if (_character != null)
            {
                _character.IsInCar = false;
            }
            callback?.Invoke();
        }, false, Ease.InSine);
    }

    /// <summary>The death view keeps moving at full speed while the game runs in slow motion.</summary>
    public void Death(Action? callback) =>
        MoveCameraAnchor(_failViewpoint, DeathMoveTime, CharacterInCar, null, callback, true, Ease.OutQuart);

    public Coroutine MoveCameraAnchor(Transform? targetViewpoint, float time, Func<bool> startCondition, Action? startCallback,
        Action? finalCallback, bool unscaledTime, Ease ease) =>
        StartCoroutine(MoveCameraAnchorRoutine(targetViewpoint, time, startCondition, startCallback, finalCallback, unscaledTime, ease));

    protected override void FixedUpdate()
    {
        _carController.ApplyMotionParameters(Accelerate, 1f);
        _carController.ApplyPositionStabilization(true);
        _carController.ApplySteer(SteerToCentreLine());
    }

    /// <summary>Aims at the centre line <see cref="steerDistance"/> ahead; only matters while the car is tilted and not pinned.</summary>
    private float SteerToCentreLine()
    {
        Vector3 position = Transform.Position;
        float yaw = Transform.EulerAngles.Y;
        return Helpers.FixAngle(-MathF.Atan2(position.X, steerDistance) * Mathx.Rad2Deg - yaw);
    }

    private IEnumerator MoveCameraAnchorRoutine(Transform? targetViewpoint, float time, Func<bool> startCondition,
        Action? startCallback, Action? finalCallback, bool unscaledTime, Ease ease)
    {
        while (!startCondition())
        {
            yield return null;
        }
        startCallback?.Invoke();
        if (_viewpoint != null && targetViewpoint != null)
        {
            bool completed = false;
            Sequence move = Tween.CreateSequence()
                .Append(_viewpoint.DOLocalMove(targetViewpoint.LocalPosition, time))
                .Join(_viewpoint.DOLocalRotateQuaternion(targetViewpoint.LocalRotation, time))
                .SetUpdate(unscaledTime)
                .SetEase(ease)
                .SetId(this)
                .OnComplete(() => completed = true);
            yield return move.WaitForCompletion();
            // A move killed by the next run's reset ends without its callback.
            if (!completed)
            {
                yield break;
            }
        }
        finalCallback?.Invoke();
    }
}
