using System.Numerics;
using Raylib_cs;
using Roadgun.Engine.Rendering;
using EngineCamera = Roadgun.Engine.Rendering.Camera;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using Mathx = Roadgun.Engine.Mathematics.Mathx;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Desktop.Rendering;

/// <summary>
/// Particles, trails and blob shadows as textured quads in raylib's immediate batch (one draw per texture and blend
/// change, not one per quad). Fog is applied on the CPU per quad, which is plenty for small effects.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    private readonly Texture2D _dot;
    private readonly List<(Vector3 Position, float Age)> _trail = [];
    private int _batches;

    public EffectsPass()
    {
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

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
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vector3 eye = camera.Transform.Position;
        foreach (BlobShadow shadow in shadows)
        {
            if (!camera.ShowsLayer(shadow.GameObject.Layer))
            {
                continue;
            }
            Vector3 position = shadow.Transform.Position;
            Vector3 forward = shadow.Transform.Forward with { Y = 0f };
            forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
            Vector3 right = new(forward.Z, 0f, -forward.X);
            Vector3 center = new(position.X, shadow.GroundHeight + 0.03f, position.Z);
            float fog = environment.FogFactor(Vector3.Distance(center, eye));
            var color = new EngineColor(0f, 0f, 0f, shadow.Opacity * (1f - fog));
            Quad(center, right * shadow.Size.X * 0.5f, forward * shadow.Size.Y * 0.5f, color);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        _batches++;
    }

    public int DrawParticles(List<ParticleSystem> systems, EngineCamera camera, RenderEnvironment environment)
    {
        int drawn = 0;
        Vector3 eye = camera.Transform.Position;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        float hidden = environment.FogHiddenDistance;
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
                if (!begun)
                {
                    Raylib.BeginBlendMode(blend == ParticleBlend.Alpha ? BlendMode.Alpha : BlendMode.Additive);
                    Rlgl.SetTexture(_dot.Id);
                    Rlgl.Begin(DrawMode.Quads);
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
                    Quad(position, right * half, up * half, color);
                    drawn++;
                }
            }
            if (begun)
            {
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
                _batches++;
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
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (TrailRenderer trail in trails)
        {
            if (!camera.ShowsLayer(trail.GameObject.Layer))
            {
                continue;
            }
            trail.GetPoints(_trail);
            for (int i = 0; i + 1 < _trail.Count; i++)
            {
                (Vector3 a, float ageA) = _trail[i];
                (Vector3 b, float ageB) = _trail[i + 1];
                Vector3 along = b - a;
                Vector3 side = Vector3.Cross(along, (a + b) * 0.5f - eye);
                if (side.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                side = Vector3.Normalize(side);
                float widthA = Mathx.LerpUnclamped(trail.StartWidth, trail.EndWidth, ageA) * 0.5f;
                float widthB = Mathx.LerpUnclamped(trail.StartWidth, trail.EndWidth, ageB) * 0.5f;
                EngineColor colorA = Fogged(EngineColor.Lerp(trail.StartColor, trail.EndColor, ageA), environment, Vector3.Distance(a, eye), trail.Blend);
                EngineColor colorB = Fogged(EngineColor.Lerp(trail.StartColor, trail.EndColor, ageB), environment, Vector3.Distance(b, eye), trail.Blend);
                Vertex(a - side * widthA, colorA, 0f, 0f);
                Vertex(a + side * widthA, colorA, 0f, 1f);
                Vertex(b + side * widthB, colorB, 1f, 1f);
                Vertex(b - side * widthB, colorB, 1f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        _batches++;
    }

    private static EngineColor Fogged(EngineColor color, RenderEnvironment environment, float distance, ParticleBlend blend)
    {
        float fog = environment.FogFactor(distance);
        return blend == ParticleBlend.Additive
            ? color * (1f - fog)
            : EngineColor.Lerp(color, environment.FogColor.WithAlpha(color.A), fog);
    }

    private static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, EngineColor color)
    {
        Vertex(center - halfRight - halfUp, color, 0f, 1f);
        Vertex(center + halfRight - halfUp, color, 1f, 1f);
        Vertex(center + halfRight + halfUp, color, 1f, 0f);
        Vertex(center - halfRight + halfUp, color, 0f, 0f);
    }

    private static void Vertex(Vector3 p, EngineColor color, float u, float v)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
