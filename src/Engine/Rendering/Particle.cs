using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>One live particle; positions are in the system's space (see <see cref="ParticleSystem.SimulationSpace"/>).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Size;
    public Color Color;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>A range a value is drawn from uniformly (a constant when both ends agree).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public MinMax(float constant) : this(constant, constant)
    {
    }

    public float Draw(Random random) => Min + (Max - Min) * random.NextSingle();

    public static implicit operator MinMax(float constant) => new(constant);
}

public readonly record struct ParticleBurst(float Time, int Count);

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,

    /// <summary>Particles stay where they were emitted (smoke left behind a moving car).</summary>
    World,
}

public enum ParticleShape
{
    Point,

    /// <summary>Directions inside a cone around the system's forward (+Z), of <see cref="ParticleSystem.ShapeAngle"/> degrees.</summary>
    Cone,

    /// <summary>Outward from a sphere of <see cref="ParticleSystem.ShapeRadius"/>.</summary>
    Sphere,
}

public enum ParticleBlend
{
    Alpha,

    /// <summary>Adds light: flashes, sparks, fire.</summary>
    Additive,
}
