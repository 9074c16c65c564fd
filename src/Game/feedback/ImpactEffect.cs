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
        BigExplosion = 4,
        RocketExplosion = 5,
        Smoke = 6,
    }

    private const float PitchSpread = 0.06f;

    private ParticleSystem? _particles;
    private string? _sound;
    private SoundManager.DuckType _duck;
    private float _lifetime = 0.8f;
    private Transform? _follow;
    private Vector3 _offset;

    /// <summary>Set by the effect's template.</summary>
    internal void Configure(ParticleSystem particles, float lifetime = 0.8f)
    {
        _particles = particles;
        _lifetime = lifetime;
    }

    /// <summary>The sound each play makes (rate-limited and slightly varied by the sound manager).</summary>
    internal void ConfigureSound(string sound, SoundManager.DuckType duck = SoundManager.DuckType.None)
    {
        _sound = sound;
        _duck = duck;
    }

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
            _particles.Clear();
            _particles.Play();
        }
        if (_sound != null && SoundManager.Instance is { } sound)
        {
            sound.PlaySfx(_sound, _duck, sound.NextPitch(PitchSpread));
        }
        DestroyWithDelay(_lifetime);
    }

    /// <summary>Stops riding along and stops emitting; what was emitted finishes on its own.</summary>
    public void Detach()
    {
        _follow = null;
        _particles?.Stop(false);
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
