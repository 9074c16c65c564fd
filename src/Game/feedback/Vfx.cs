using System.Numerics;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Feedback;

/// <summary>
/// A pooled effect: particles, a sound drawn from its clips and a vibration pattern, played where it is created. It
/// goes back to its pool after its lifetime; a negative lifetime keeps it until its owner returns it. The big kinds
/// shake the camera where they happen.
/// </summary>
public sealed class Vfx : TypedFactoryProduct
{
    private const float PitchSpread = 0.06f;

    /// <summary>The effect factory's type indexes.</summary>
    public enum Kind
    {
        Dust = 0,
        Explosion = 1,
        Hit = 2,
        HitPlayer = 3,
        BloodCloud = 4,
        BloodSplash = 5,
        BigExplosion = 6,
        CarCrush = 7,
        Smoke = 8,
        ExplosionShards = 9,
        ExplosionRocket = 10,
    }

    private float _lifetime = 1.0f;
    private ParticleSystem? _particleSystem;
    private bool _playWhenEnabled;
    private readonly List<AudioClip> _customClips = [];
    private AudioSource? _audioSource;
    private HapticTypes _hapticType = HapticTypes.None;
    private int _hapticTimes;
    private ParticleSystem? _flash;

    public float Lifetime => _lifetime;

    public HapticTypes HapticType => _hapticType;

    public int HapticTimes => _hapticTimes;

    /// <summary>Times this effect has played, over all its lives.</summary>
    public int Plays { get; private set; }

    /// <summary>Set by the effect's template.</summary>
    internal void Configure(ParticleSystem? particleSystem, float lifetime, bool playWhenEnabled = false)
    {
        _particleSystem = particleSystem;
        _lifetime = lifetime;
        _playWhenEnabled = playWhenEnabled;
    }

    /// <summary>The sound (one clip drawn per play) and the vibration pattern of each play.</summary>
    internal void ConfigureFeedback(AudioSource? audioSource, IEnumerable<AudioClip> clips, HapticTypes hapticType = HapticTypes.None, int hapticTimes = 0)
    {
        _audioSource = audioSource;
        _customClips.Clear();
        _customClips.AddRange(clips);
        _hapticType = hapticType;
        _hapticTimes = hapticTimes;
    }

    /// <summary>A bright burst that plays only while the player allows flashes.</summary>
    internal void ConfigureFlash(ParticleSystem flash) => _flash = flash;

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
        // A drift left from an earlier life would carry this one away.
        Tween.Kill(vfx);
        return vfx;
    }

    /// <summary>A bullet on the road or an obstacle.</summary>
    public static Vfx? CreateDust(Vector3 position) => Create((int)Kind.Dust, position);

    /// <summary>A wheel shot out.</summary>
    public static Vfx? CreateExplosion(Vector3 position) => Shaken(Kind.Explosion, position);

    /// <summary>A bullet on an enemy vehicle.</summary>
    public static Vfx? CreateHit(Vector3 position) => Create((int)Kind.Hit, position);

    /// <summary>A bullet on the player's car.</summary>
    public static Vfx? CreateHitPlayer(Vector3 position) => Create((int)Kind.HitPlayer, position);

    /// <summary>A gunman or the character hit, a head on the road.</summary>
    public static Vfx? CreateBloodCloud(Vector3 position) => Create((int)Kind.BloodCloud, position);

    public static Vfx? CreateBloodSplash(Vector3 position) => Create((int)Kind.BloodSplash, position);

    /// <summary>A vehicle blown up, a rocket shot down.</summary>
    public static Vfx? CreateBigExplosion(Vector3 position) => Shaken(Kind.BigExplosion, position);

    /// <summary>A vehicle that lost its driver and crashed.</summary>
    public static Vfx? CreateCarCrush(Vector3 position) => Shaken(Kind.CarCrush, position);

    /// <summary>A rocket's trail; it rides on its rocket until released.</summary>
    public static Vfx? CreateSmoke(Vector3 position) => Create((int)Kind.Smoke, position);

    /// <summary>An aircraft shot down.</summary>
    public static Vfx? CreateExplosionShards(Vector3 position) => Shaken(Kind.ExplosionShards, position);

    /// <summary>A rocket arriving.</summary>
    public static Vfx? CreateExplosionRocket(Vector3 position) => Shaken(Kind.ExplosionRocket, position);

    private static Vfx? Shaken(Kind kind, Vector3 position)
    {
        CameraKick.Shake(position);
        return Create((int)kind, position);
    }

    public void Play()
    {
        Plays++;
        if (_particleSystem != null)
        {
            _particleSystem.Clear();
            _particleSystem.Play();
        }
        if (_flash != null && !GameStatistics.Instance.Flashes)
        {
            _flash.Stop(withChildren: false, clear: true);
        }
        if (_audioSource != null && _customClips.Count > 0)
        {
            SoundManager? manager = SoundManager.Instance;
            // One clip is the common case: only a real choice draws (from the manager's own generator).
            AudioClip clip = _customClips[_customClips.Count == 1 ? 0 : manager?.NextIndex(_customClips.Count) ?? 0];
            _audioSource.PlayOneShot(clip, 1f, manager?.NextPitch(PitchSpread) ?? 1f);
        }
        if (_hapticType != HapticTypes.None && _hapticTimes > 0)
        {
            HapticManager.Instance?.MultipleImpact(_hapticType, _hapticTimes);
        }
    }

    /// <summary>Drifts with the body it hit for its lifetime: to where the body's velocity carries it by then.</summary>
    public void SetVelocity(Rigidbody? rigidbody)
    {
        if (rigidbody == null)
        {
            return;
        }
        float time = Math.Max(0f, _lifetime);
        Transform.DOMove(Transform.Position + rigidbody.Velocity * time, time).SetId(this);
    }

    /// <summary>Stops emitting and leaves its rider; what was emitted fades out before the effect goes back.</summary>
    public void Release(float fadeTime)
    {
        if (!IsHandedOut)
        {
            return;
        }
        _particleSystem?.Stop(false);
        Detach();
        DestroyWithDelay(fadeTime);
    }

    public override void Destroy()
    {
        base.Destroy();
        Detach();
    }

    protected override void OnEnable()
    {
        if (_playWhenEnabled)
        {
            Play();
        }
    }

    private void Detach()
    {
        if (VfxFactory.Instance is { } factory && Transform.Parent != factory.Transform)
        {
            Transform.SetParent(factory.Transform, worldPositionStays: true);
        }
    }
}

public sealed class VfxFactory : TypedFactory<VfxFactory, Vfx>
{
}
