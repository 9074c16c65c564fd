using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Feedback;

/// <summary>A short particle burst where a bullet landed; it can ride along with the body it hit.</summary>
public sealed class ImpactEffect : TypedFactoryProduct
{
    public enum Kind
    {
        Dust = 0,
        Hit = 1,
        Blood = 2,
        PlayerHit = 3,
    }

    private const float Lifetime = 0.8f;

    private ParticleSystem? _particles;
    private Transform? _follow;
    private Vector3 _offset;

    /// <summary>Set by the effect's template.</summary>
    internal void Configure(ParticleSystem particles) => _particles = particles;

    public static ImpactEffect? Create(Kind kind, Vector3 position, Transform? follow)
    {
        ImpactEffect? effect = ImpactEffectFactory.Instance?.Create((int)kind);
        effect?.Play(position, follow);
        return effect;
    }

    private void Play(Vector3 position, Transform? follow)
    {
        _follow = follow;
        _offset = follow == null ? Vector3.Zero : position - follow.Position;
        Transform.Position = position;
        if (_particles != null)
        {
            _particles.Clear(false);
            _particles.Play(false);
        }
        DestroyWithDelay(Lifetime);
    }

    protected override void LateUpdate()
    {
        if (_follow != null && !_follow.GameObject.IsDestroyed)
        {
            Transform.Position = _follow.Position + _offset;
        }
    }
}

public sealed class ImpactEffectFactory : TypedFactory<ImpactEffectFactory, ImpactEffect>
{
}
