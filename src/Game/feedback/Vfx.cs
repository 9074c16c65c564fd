using System.Numerics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Feedback;

/// <summary>
/// A pooled particle effect of the big kinds: explosions, crashes and shards. It plays where it is created and goes
/// back to its pool after its lifetime; a negative lifetime keeps it until its owner returns it.
/// </summary>
public sealed class Vfx : TypedFactoryProduct
{
    /// <summary>The effect factory's type indexes.</summary>
    public enum Kind
    {
        Explosion = 1,
        BigExplosion = 6,
        CarCrush = 7,
        Smoke = 8,
        ExplosionShards = 9,
    }

    private float _lifetime = 1.0f;
    private ParticleSystem? _particleSystem;

    public float Lifetime => _lifetime;

    /// <summary>Set by the effect's template.</summary>
    internal void Configure(ParticleSystem? particleSystem, float lifetime)
    {
        _particleSystem = particleSystem;
        _lifetime = lifetime;
    }

    public static Vfx? Create(int index, Vector3 position)
    {
        Vfx? vfx = VfxFactory.Instance?.Create(index);
        if (vfx == null)
        {
            return null;
        }
        vfx.Transform.Position = position;
        vfx.Play();
        if (vfx._lifetime >= 0f)
        {
            vfx.DestroyWithDelay(vfx._lifetime);
        }
        Tween.Kill(vfx);
        return vfx;
    }

    /// <summary>A wheel shot out.</summary>
    public static Vfx? CreateExplosion(Vector3 position) => Create((int)Kind.Explosion, position);

    /// <summary>A vehicle blown up, a rocket shot down.</summary>
    public static Vfx? CreateBigExplosion(Vector3 position) => Create((int)Kind.BigExplosion, position);

    /// <summary>A vehicle that lost its driver and crashed.</summary>
    public static Vfx? CreateCarCrush(Vector3 position) => Create((int)Kind.CarCrush, position);

    public static Vfx? CreateSmoke(Vector3 position) => Create((int)Kind.Smoke, position);

    /// <summary>An aircraft shot down.</summary>
    public static Vfx? CreateExplosionShards(Vector3 position) => Create((int)Kind.ExplosionShards, position);

    public void Play()
    {
        if (_particleSystem != null)
        {
            _particleSystem.Clear();
            _particleSystem.Play();
        }
    }

    public override void Destroy()
    {
        base.Destroy();
        if (Transform.Parent != VfxFactory.Instance?.Transform && VfxFactory.Instance is { } factory)
        {
            Transform.SetParent(factory.Transform, worldPositionStays: true);
        }
    }
}

public sealed class VfxFactory : TypedFactory<VfxFactory, Vfx>
{
}
