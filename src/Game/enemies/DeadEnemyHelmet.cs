using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>A helmet shot off a gunman: it pops up off his head, tumbles onto the road and goes back to its pool.</summary>
public sealed class DeadEnemyHelmet : FactoryProduct
{
    private const float LiftPerKilogram = 100f;

    private readonly EnemyHelmetController _enemyHelmetController = new();
    private Rigidbody? _rigidbody;
    private float _lifeTime = 10.0f;

    public int HelmetIndex => _enemyHelmetController.HelmetIndex;
    public Rigidbody? Rigidbody => _rigidbody;
    public float LifeTime => _lifeTime;

    /// <summary>Set by the wreck's template.</summary>
    internal void Configure(Rigidbody body, GameObject[] variants, float lifeTime)
    {
        _rigidbody = body;
        _enemyHelmetController.SetHelmetObjects(variants);
        _lifeTime = lifeTime;
    }

    public static DeadEnemyHelmet? Create(Transform pose, int index) => Create(pose, index, Vector3.Zero);

    /// <summary>The same, keeping the momentum of the vehicle the helmet rode on.</summary>
    public static DeadEnemyHelmet? Create(Transform pose, int index, Vector3 velocity)
    {
        DeadEnemyHelmet? helmet = DeadEnemyHelmetFactory.Instance?.Create();
        helmet?.Initialize(pose, index, velocity);
        return helmet;
    }

    public void Initialize(Transform pose, int index) => Initialize(pose, index, Vector3.Zero);

    public void Initialize(Transform pose, int index, Vector3 velocity)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = velocity;
            // A tumble, so it reads as knocked off rather than lifted off.
            _rigidbody.AngularVelocity = new Vector3(SharedRandom.Range(-8f, 8f), SharedRandom.Range(-4f, 4f), SharedRandom.Range(-8f, 8f));
            // A force, not an impulse: over one physics step it gives the helmet a short hop.
            _rigidbody.AddForce(Vectors.Up * _rigidbody.Mass * LiftPerKilogram, ForceMode.Force);
        }
        _enemyHelmetController.HelmetIndex = index;
        DestroyWithDelay(_lifeTime);
    }
}

public sealed class DeadEnemyHelmetFactory : Factory<DeadEnemyHelmetFactory, DeadEnemyHelmet>
{
}
