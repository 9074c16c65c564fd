using Roadgun.Engine.Audio;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Player;

/// <summary>The car's engine loop: pitch and loudness rise with its speed, from a low idle to a strained top speed.</summary>
public sealed class CarEngineSound : Behaviour
{
    public const float IdlePitch = 0.7f;
    public const float TopPitch = 1.5f;
    public const float IdleVolume = 0.35f;
    public const float TopVolume = 0.6f;

    private Car? _car;
    private AudioSource? _source;
    private float _topSpeed = 20f;

    /// <summary>Set by the car's template.</summary>
    internal void Configure(Car car, AudioSource source, float topSpeed)
    {
        _car = car;
        _source = source;
        _topSpeed = Math.Max(1f, topSpeed);
    }

    public float Pitch => _source?.Pitch ?? 0f;

    protected override void OnEnable()
    {
        if (_source is { IsPlaying: false })
        {
            _source.Play();
        }
    }

    protected override void Update()
    {
        if (_car == null || _source == null)
        {
            return;
        }
        float load = Math.Clamp(_car.Speed / _topSpeed, 0f, 1f);
        _source.Pitch = IdlePitch + (TopPitch - IdlePitch) * load;
        _source.Volume = IdleVolume + (TopVolume - IdleVolume) * load;
    }
}
