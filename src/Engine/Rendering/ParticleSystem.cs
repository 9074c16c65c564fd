using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles by rate and bursts, moves them with gravity and drag on game time, and fades their
/// size and colour over life. Simulated here (so tests see it); the presenter draws all particles in batches.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    // Systems are seeded in creation order; the count restarts with every host so a run's particles repeat.
    private static int _seedCounter;
    private Particle[] _particles = new Particle[64];
    private readonly List<ParticleSystem> _children = [];
    private Random _random = new(Interlocked.Increment(ref _seedCounter));
    private float _time;
    private float _emitDebt;
    private int _nextBurst;

    static ParticleSystem() => StaticState.RegisterReset(ResetSeeds);

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public MinMax StartLifetime { get; set; } = 1f;
    public MinMax StartSpeed { get; set; } = 5f;
    public MinMax StartSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>A second start colour; each particle takes a random blend of the two.</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>Multiplier of gravity (−9.81 m/s² along Y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = [];
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.1f;
    public AnimationCurve? SizeOverLifetime { get; set; }
    public Gradient? ColorOverLifetime { get; set; }
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Simulates on real time (effects of the interface, which play over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    public float Time => _time;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    private static void ResetSeeds() => _seedCounter = 0;

    /// <summary>Seeds this system's own generator (particles never draw from the shared one the game rules use).</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    public void Play(bool withChildren = true)
    {
        if (!IsPlaying)
        {
            IsPlaying = true;
            _time = 0f;
            _emitDebt = 0f;
            _nextBurst = 0;
        }
        if (withChildren)
        {
            foreach (ParticleSystem child in Children())
            {
                child.Play(false);
            }
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            ParticleCount = 0;
        }
        if (withChildren)
        {
            foreach (ParticleSystem child in Children())
            {
                child.Stop(false, clear);
            }
        }
    }

    public void Clear(bool withChildren = true)
    {
        ParticleCount = 0;
        if (withChildren)
        {
            foreach (ParticleSystem child in Children())
            {
                child.Clear(false);
            }
        }
    }

    public void Emit(int count)
    {
        for (int i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the system by <paramref name="seconds"/> (what every frame does with game time).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        Age(seconds);
        if (IsPlaying)
        {
            EmitOverTime(seconds);
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).ParticleSystems.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).ParticleSystems.Remove(this);

    protected override void Update() =>
        Simulate(UseUnscaledTime ? Roadgun.Engine.Timing.Time.UnscaledDeltaTime : Roadgun.Engine.Timing.Time.DeltaTime);

    private void EmitOverTime(float seconds)
    {
        float end = _time + seconds;
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= end)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
        _emitDebt += RateOverTime * seconds;
        int whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
        _time = end;
        if (_time >= Duration)
        {
            if (Looping)
            {
                _time -= Duration;
                _nextBurst = 0;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void Age(float seconds)
    {
        Vector3 gravity = new(0f, -9.81f * GravityModifier * seconds, 0f);
        float keep = MathF.Max(0f, 1f - Drag * seconds);
        int live = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * seconds;
            float t = p.NormalizedAge;
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
            p.Color = ColorOverLifetime is Gradient gradient ? p.StartColor * gradient.Evaluate(t) : p.StartColor;
            _particles[live++] = p;
        }
        ParticleCount = live;
    }

    private void Spawn()
    {
        if (ParticleCount == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        }
        (Vector3 offset, Vector3 direction) = ShapePoint();
        Vector3 velocity = direction * StartSpeed.Draw(_random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            offset = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(velocity);
        }
        Color color = StartColorMax is Color other ? Color.Lerp(StartColor, other, _random.NextSingle()) : StartColor;
        float size = StartSize.Draw(_random);
        _particles[ParticleCount++] = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Draw(_random)),
            StartSize = size,
            Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
            StartColor = color,
            Color = ColorOverLifetime is Gradient gradient ? color * gradient.Evaluate(0f) : color,
        };
    }

    private (Vector3 Offset, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                Vector3 d = RandomDirection();
                return (d * ShapeRadius * MathF.Cbrt(_random.NextSingle()), d);
            case ParticleShape.Cone:
                float spread = MathF.Tan(ShapeAngle * MathF.PI / 180f);
                float angle = _random.NextSingle() * MathF.Tau;
                float r = MathF.Sqrt(_random.NextSingle());
                var disc = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
                return (disc * ShapeRadius, Vector3.Normalize(Vector3.UnitZ + disc * spread));
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        float z = _random.NextSingle() * 2f - 1f;
        float angle = _random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    // The systems below this one, gathered into one list kept between calls: effects play on every shot and hit.
    // Children are told without their own children, so nothing refills the list while it is walked.
    private List<ParticleSystem> Children()
    {
        _children.Clear();
        GameObject.GetComponentsInChildren(_children, includeInactive: true);
        _children.Remove(this);
        return _children;
    }
}
