using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Content.Road;

/// <summary>
/// What a theme's scenery writes into: the lit mesh (ground, road and props, one draw call), the glowing mesh
/// (lava, lit windows, lamps: unlit, a second draw call), and the variant's own seeded generator.
/// </summary>
internal sealed class Scenery(ThemeLook look, int variant, Random random, Scenery.Clearing? clearing = null)
{
    /// <summary>A stretch of one road side (1 right, -1 left) kept free of props out to <paramref name="Far"/> from the centre line.</summary>
    public readonly record struct Clearing(int Side, float FromZ, float ToZ, float Far);

    public const float Length = 100f;
    public const float RoadHalfWidth = 6f;

    /// <summary>How far the ground reaches to each side; fog hides what lies beyond.</summary>
    public const float GroundHalfWidth = 90f;

    public ThemeLook Look { get; } = look;
    public int Variant { get; } = variant;
    public Random Random { get; } = random;
    public MeshBuilder Lit { get; } = new();
    public MeshBuilder Glow { get; } = new();

    public float Range(float min, float max) => min + Random.NextSingle() * (max - min);

    public bool Chance(float probability) => Random.NextSingle() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    public Color Vary(Color color, float amount = 0.08f)
    {
        float f = 1f + Range(-amount, amount);
        return new Color(Mathx.Clamp01(color.R * f), Mathx.Clamp01(color.G * f), Mathx.Clamp01(color.B * f), color.A);
    }

    /// <summary>A pose on the ground: turned by <paramref name="yawDegrees"/> about Y, then moved to (x, y, z).</summary>
    public static Matrix4x4 At(float x, float z, float yawDegrees = 0f, float scale = 1f, float y = 0f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A random pose along the platform on one side, between the given distances from the road's centre.</summary>
    public Matrix4x4 Roadside(int side, float near, float far, float scale = 1f)
    {
        float distance = Range(near, far);
        float z = Range(0f, Length);
        if (clearing is { } c && c.Side == side && distance < c.Far && z > c.FromZ && z < c.ToZ)
        {
            // Out of the hazard's way, to the nearer end of its stretch.
            z = z - c.FromZ < c.ToZ - z ? c.FromZ : c.ToZ;
        }
        return At(side * distance, z, Range(0f, 360f), scale);
    }

    /// <summary>Scatters <paramref name="count"/> props on both sides between two distances from the centre line.</summary>
    public void Scatter(int count, float near, float far, Action<Matrix4x4> prop)
    {
        for (int i = 0; i < count; i++)
        {
            prop(Roadside((i & 1) == 0 ? -1 : 1, near, far));
        }
    }

    /// <summary>A flat strip of ground along the whole platform from x0 to x1, its top at <paramref name="top"/>.</summary>
    public void Strip(MeshBuilder into, float x0, float x1, float top, Color color, float thickness = 0.3f)
    {
        float w = MathF.Abs(x1 - x0);
        into.AddBox(new Vector3((x0 + x1) * 0.5f, top - thickness * 0.5f, Length * 0.5f), new Vector3(w, thickness, Length), color);
    }

    /// <summary>Strips on both sides, mirrored about the road.</summary>
    public void Strips(MeshBuilder into, float near, float far, float top, Color color, float thickness = 0.3f)
    {
        Strip(into, -far, -near, top, color, thickness);
        Strip(into, near, far, top, color, thickness);
    }
}
