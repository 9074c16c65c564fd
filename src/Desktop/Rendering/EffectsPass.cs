/*
 * Draws a camera's blob shadows, particles and trails as blended quads through one shared quad
 * buffer. BeginCamera resets that buffer before a camera's draws; each draw method then opens a
 * run on a texture, adds its quads and ends the run inside a raylib blend mode. Runs that End
 * reports as drawn are counted until TakeBatches collects them. Shadows and particles share a soft
 * dot generated at construction, while trails use raylib's default texture. Depth writes and face
 * culling are left as the caller set them.
 */
using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Engine.Rendering;
using EngineCamera = Roadgun.Engine.Rendering.Camera;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using Mathx = Roadgun.Engine.Mathematics.Mathx;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Desktop.Rendering;

/// <summary>
/// Particles, trails and blob shadows as textured quads written into one vertex buffer, one draw per texture and blend
/// run. Fog is applied on the CPU per quad, which is plenty for small effects.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    private readonly Texture2D _dot;
    private readonly QuadBuffer _quads = new();
    /// <summary>
    /// Scratch list refilled for each trail, so drawing trails allocates no list per trail.
    /// </summary>
    private readonly List<(Vector3 Position, float Age)> _trail = [];
    private int _batches;

    /// <summary>
    /// Uploads a texture, so the window's graphics context must already exist.
    /// </summary>
    public EffectsPass()
    {
        // White throughout, with alpha falling from 255 at the centre to 0 at the rim: the vertex
        // colour alone sets the tint and the texture gives the soft edge.
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Starts a camera's effects: its quads replace the last camera's.</summary>
    public void BeginCamera() => _quads.Reset();

    /// <summary>
    /// Zeroes the count as it hands it over, so a caller adding it up after each camera counts no
    /// run twice.
    /// </summary>
    public int TakeBatches()
    {
        int batches = _batches;
        _batches = 0;
        return batches;
    }

    public void DrawShadows(List<BlobShadow> shadows, EngineCamera camera, RenderEnvironment environment)
    {
        if (shadows.Count == 0)
        {
            return;
        }
        Raylib.BeginBlendMode(BlendMode.Alpha);
        _quads.Begin(_dot.Id, QuadBuffer.CurrentViewProjection());
        Vector3 eye = camera.Transform.Position;
        foreach (BlobShadow shadow in shadows)
        {
            if (!camera.ShowsLayer(shadow.GameObject.Layer))
            {
                continue;
            }
            Vector3 position = shadow.Transform.Position;
            // Only the heading matters on the ground. An object pointing straight up or down
            // leaves almost no horizontal part, and normalizing that would give NaN, so +Z stands
            // in.
            Vector3 forward = shadow.Transform.Forward with { Y = 0f };
            forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
            // A quarter turn in the ground plane, already of unit length: forward (0, 0, 1) gives
            // right (1, 0, 0).
            Vector3 right = new(forward.Z, 0f, -forward.X);
            // Raised 0.03 above the ground height so the quad does not fight the ground in the
            // depth test.
            Vector3 center = new(position.X, shadow.GroundHeight + 0.03f, position.Z);
            float fog = environment.FogFactor(Vector3.Distance(center, eye));
            // Black fades out through alpha instead of turning to the fog colour: opacity 0.5 at
            // fog 0.4 leaves 0.3.
            var color = new EngineColor(0f, 0f, 0f, shadow.Opacity * (1f - fog));
            Quad(center, right * shadow.Size.X * 0.5f, forward * shadow.Size.Y * 0.5f, color);
        }
        if (_quads.End())
        {
            _batches++;
        }
        Raylib.EndBlendMode();
    }

    public int DrawParticles(List<ParticleSystem> systems, EngineCamera camera, RenderEnvironment environment)
    {
        int drawn = 0;
        Vector3 eye = camera.Transform.Position;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        float hidden = environment.FogHiddenDistance;
        // One pass per blend mode keeps each to a single run, alpha first so that it cannot cover
        // the additive glow. Particles are not sorted by distance.
        for (int pass = 0; pass < 2; pass++)
        {
            ParticleBlend blend = pass == 0 ? ParticleBlend.Alpha : ParticleBlend.Additive;
            bool begun = false;
            foreach (ParticleSystem system in systems)
            {
                if (system.Blend != blend || system.ParticleCount == 0 || !camera.ShowsLayer(system.GameObject.Layer))
                {
                    continue;
                }
                // Opened at the first system that qualifies, so a blend mode without one changes
                // no state.
                if (!begun)
                {
                    Raylib.BeginBlendMode(blend == ParticleBlend.Alpha ? BlendMode.Alpha : BlendMode.Additive);
                    _quads.Begin(_dot.Id, QuadBuffer.CurrentViewProjection());
                    begun = true;
                }
                foreach (ref readonly Particle particle in system.Particles)
                {
                    Vector3 position = system.WorldPosition(particle);
                    float distance = Vector3.Distance(position, eye);
                    if (distance > hidden)
                    {
                        continue;
                    }
                    EngineColor color = Fogged(particle.Color, environment, distance, blend);
                    float half = particle.Size * 0.5f;
                    // The camera's own right and up axes keep each dot parallel to the screen.
                    Quad(position, right * half, up * half, color);
                    drawn++;
                }
            }
            if (begun)
            {
                if (_quads.End())
                {
                    _batches++;
                }
                Raylib.EndBlendMode();
            }
        }
        return drawn;
    }

    public void DrawTrails(List<TrailRenderer> trails, EngineCamera camera, RenderEnvironment environment)
    {
        if (trails.Count == 0)
        {
            return;
        }
        Vector3 eye = camera.Transform.Position;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        _quads.Begin(Rlgl.GetTextureIdDefault(), QuadBuffer.CurrentViewProjection());
        foreach (TrailRenderer trail in trails)
        {
            if (!camera.ShowsLayer(trail.GameObject.Layer))
            {
                continue;
            }
            trail.GetPoints(_trail);
            // Each pair of neighbouring points makes one quad, so a trail of fewer than two points
            // draws nothing.
            for (int i = 0; i + 1 < _trail.Count; i++)
            {
                (Vector3 a, float ageA) = _trail[i];
                (Vector3 b, float ageB) = _trail[i + 1];
                Vector3 along = b - a;
                // Perpendicular to both the segment and the line of sight, which turns the
                // ribbon's flat side to the eye. It vanishes when the points coincide or the
                // segment runs straight at the eye; such a segment is skipped.
                Vector3 side = Vector3.Cross(along, (a + b) * 0.5f - eye);
                if (side.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                side = Vector3.Normalize(side);
                // Halved because the ribbon extends to both sides: widths 0.4 to 0 at age 0.25
                // give 0.3, so 0.15 each way.
                float widthA = Mathx.LerpUnclamped(trail.StartWidth, trail.EndWidth, ageA) * 0.5f;
                float widthB = Mathx.LerpUnclamped(trail.StartWidth, trail.EndWidth, ageB) * 0.5f;
                EngineColor colorA = Fogged(EngineColor.Lerp(trail.StartColor, trail.EndColor, ageA), environment, Vector3.Distance(a, eye), trail.Blend);
                EngineColor colorB = Fogged(EngineColor.Lerp(trail.StartColor, trail.EndColor, ageB), environment, Vector3.Distance(b, eye), trail.Blend);
                Color a0 = SceneRenderer.ToRaylib(colorA), b0 = SceneRenderer.ToRaylib(colorB);
                _quads.Add(a - side * widthA, new Vector2(0f, 0f), a0, a + side * widthA, new Vector2(0f, 1f), a0,
                    b + side * widthB, new Vector2(1f, 1f), b0, b - side * widthB, new Vector2(1f, 0f), b0);
            }
        }
        if (_quads.End())
        {
            _batches++;
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Additive colours dim towards nothing, since adding the fog colour would brighten the
    /// picture. Others blend into the fog colour at their own alpha, so fog does not change their
    /// opacity.
    /// </summary>
    private static EngineColor Fogged(EngineColor color, RenderEnvironment environment, float distance, ParticleBlend blend)
    {
        float fog = environment.FogFactor(distance);
        return blend == ParticleBlend.Additive
            ? color * (1f - fog)
            : EngineColor.Lerp(color, environment.FogColor.WithAlpha(color.A), fog);
    }

    /// <summary>
    /// Takes half extents and passes the corners in order around the quad; swapping two would make
    /// it cross itself.
    /// </summary>
    private void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, EngineColor color) =>
        _quads.Add(center - halfRight - halfUp, center + halfRight - halfUp, center + halfRight + halfUp, center - halfRight + halfUp,
            SceneRenderer.ToRaylib(color));

    public void Dispose()
    {
        _quads.Dispose();
        Raylib.UnloadTexture(_dot);
    }
}
