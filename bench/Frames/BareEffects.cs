/*
 * Copies a running world's sky, shadows, particles, trails and interface into flat lists, then
 * replays them each frame without touching that world again. Capture needs no window, but Load
 * does, since it uploads textures, and Unload must come before the window closes. Within a frame
 * the order is DrawBackground, the meshes, DrawWorld inside the 3D mode, then DrawInterface. Fog
 * and trail directions are worked out once for the captured eye, so the replay should use that
 * same eye.
 */
using System.Numerics;
using Raylib_cs;
using Roadgun.Engine;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Bench.Frames;

/// <summary>
/// What a scene draws besides its meshes, caught at one moment so the bare loop can draw the same each frame the way a
/// plain raylib program would: the sky as two 2D gradients, blob shadows, particles and trail segments as textured
/// quads in raylib's batch, and the interface (the HUD's quads and texts, or the showcase's band and lines of text).
/// </summary>
internal sealed class BareEffects
{
    private readonly List<(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color)> _shadows = [];
    private readonly List<(Vector3 Position, float Half, Color Color, bool Additive)> _particles = [];
    private readonly List<(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color)> _trails = [];
    private readonly List<(string Text, int Size, float Y, Color Color)> _texts = [];
    private BareInterface _interface = new();
    /// <summary>
    /// Null when the world has no skybox; the fog colour then fills the whole background.
    /// </summary>
    private (Color Top, Color Horizon, Color Bottom)? _sky;
    private Color _fog;
    private Texture2D _dot;

    public int Particles => _particles.Count;

    /// <summary>The sky, shadows, particles and trails of the world as they stand, fogged as the game fogs them, and
    /// the interface its canvases draw (a fight's HUD).</summary>
    public static BareEffects Capture(RenderRegistry registry, Camera camera)
    {
        var effects = new BareEffects { _interface = BareInterface.Capture(GameWorld.Current) };
        RenderEnvironment environment = registry.Environment;
        Vector3 eye = camera.Transform.Position;
        effects._fog = Raylib(environment.FogColor);
        if (environment.Skybox is { } sky)
        {
            effects._sky = (Raylib(sky.GetColor("_TopColor")), Raylib(sky.GetColor("_HorizonColor")), Raylib(sky.GetColor("_BottomColor")));
        }
        foreach (BlobShadow shadow in registry.Shadows)
        {
            // Raised 0.03 above the ground height, so the quad does not share a plane with the
            // surface below it.
            Vector3 p = shadow.Transform.Position with { Y = shadow.GroundHeight + 0.03f };
            Vector3 x = Vector3.UnitX * shadow.Size.X * 0.5f, z = Vector3.UnitZ * shadow.Size.Y * 0.5f;
            // Distance fades the shadow by its opacity: 0.5 at a fog factor of 0.4 leaves 0.3.
            float fog = environment.FogFactor(Vector3.Distance(p, eye));
            effects._shadows.Add((p - x - z, p + x - z, p + x + z, p - x + z, Raylib(new EngineColor(0f, 0f, 0f, shadow.Opacity * (1f - fog)))));
        }
        foreach (ParticleSystem system in registry.ParticleSystems)
        {
            foreach (ref readonly Particle particle in system.Particles)
            {
                Vector3 position = system.WorldPosition(particle);
                float fog = environment.FogFactor(Vector3.Distance(position, eye));
                // Half the size is stored because Billboard steps from the centre to each edge.
                // The blend kind goes along so DrawWorld can sort the particles into two passes.
                effects._particles.Add((position, particle.Size * 0.5f, Raylib(particle.Color * (1f - fog)), system.Blend == ParticleBlend.Additive));
            }
        }
        var points = new List<(Vector3 Position, float Age)>();
        foreach (TrailRenderer trail in registry.Trails)
        {
            trail.GetPoints(points);
            // Each pair of neighbouring points makes one quad, so a trail with fewer than two
            // points adds nothing.
            for (int i = 0; i + 1 < points.Count; i++)
            {
                Vector3 a = points[i].Position, b = points[i + 1].Position;
                // The cross product of the segment and the line from the eye to its middle gives a
                // side that turns the ribbon's flat face to the eye. The tiny upward term keeps
                // Normalize from dividing by zero when two points coincide or the segment points
                // straight at the eye.
                Vector3 side = Vector3.Normalize(Vector3.Cross(b - a, (a + b) * 0.5f - eye) + new Vector3(0f, 1e-6f, 0f)) * trail.StartWidth * 0.5f;
                effects._trails.Add((a - side, a + side, b + side, b - side, Raylib(trail.StartColor)));
            }
        }
        return effects;
    }

    /// <summary>The showcase's interface: a band, the headline twice (shadow and face) and the hint, at its sizes.</summary>
    public BareEffects WithBanner(int height)
    {
        // At a height of 960 these are 72 and 29 pixels. Pass the height that DrawInterface will
        // get, as the positions are fixed here too.
        int size = (int)MathF.Round(height * 0.075f), small = (int)MathF.Round(height * 0.03f);
        // The headline has to stay the first text, because DrawInterface sizes the band from it.
        // The dark copy precedes the bright one so that the face is painted over its shadow.
        _texts.Add(("HEADSHOT", size, height * 0.14f - 3f, new Color(77, 13, 0, 153)));
        _texts.Add(("HEADSHOT", size, height * 0.14f, new Color(255, 210, 63, 255)));
        _texts.Add(("HOLD TO FIRE", small, height * 0.88f, Color.White));
        return this;
    }

    public void Load()
    {
        // A white spot fading to clear at the rim. Being white it takes on whatever vertex colour
        // is set, so one texture serves both shadows and particles.
        Image image = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib_cs.Raylib.LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the copy in main memory can go.
        Raylib_cs.Raylib.UnloadImage(image);
        _interface.Load();
    }

    public void Unload()
    {
        Raylib_cs.Raylib.UnloadTexture(_dot);
        _interface.Unload();
    }

    /// <summary>Before the 3D pass: the clear and the sky.</summary>
    public void DrawBackground(int width, int height)
    {
        Raylib_cs.Raylib.ClearBackground(_fog);
        if (_sky is var (top, horizon, bottom))
        {
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, width, height / 2, top, horizon);
            // The lower part takes the odd pixel: a height of 961 splits into 480 and 481, leaving
            // no gap.
            Raylib_cs.Raylib.DrawRectangleGradientV(0, height / 2, width, height - height / 2, horizon, bottom);
        }
    }

    /// <summary>Inside the 3D pass, after the meshes.</summary>
    public void DrawWorld(Camera3D camera)
    {
        Vector3 forward = Vector3.Normalize(camera.Target - camera.Position);
        // Up is rebuilt from the other two axes because the camera's own Up need not be square to
        // its view direction; without this, billboards would be skewed on a tilted camera.
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, camera.Up)), up = Vector3.Cross(right, forward);
        // With depth writes off, a see-through quad does not block those drawn later behind it.
        // Depth testing stays on, so meshes still cover the effects.
        Rlgl.DisableDepthMask();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
        Quads(_shadows, _dot.Id);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in _particles)
        {
            if (!p.Additive)
            {
                Billboard(p.Position, right * p.Half, up * p.Half, p.Color);
            }
        }
        Rlgl.End();
        Raylib_cs.Raylib.EndBlendMode();
        // Blend mode applies to a whole batch, and changing it flushes what is queued. Going
        // through the particles twice needs one switch here instead of one at each change of kind.
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in _particles)
        {
            if (p.Additive)
            {
                Billboard(p.Position, right * p.Half, up * p.Half, p.Color);
            }
        }
        Rlgl.End();
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
        // The default texture is plain white, so trails show their bare vertex colour.
        Quads(_trails, Rlgl.GetTextureIdDefault());
        Raylib_cs.Raylib.EndBlendMode();
        // Clearing the depth buffer also obeys this mask, so leaving it off would spoil the next
        // frame's meshes.
        Rlgl.EnableDepthMask();
    }

    /// <summary>After the 3D pass: the interface.</summary>
    public void DrawInterface(int width, int height)
    {
        _interface.Draw(height);
        // Texts exist only after WithBanner; a captured HUD is complete without the band.
        if (_texts.Count == 0)
        {
            return;
        }
        int band = _texts[0].Size;
        // At a height of 960 with a 72-pixel headline, the band starts at 116 and is 108 tall, a
        // quarter of the text size above the headline's top.
        Raylib_cs.Raylib.DrawRectangle(0, (int)(height * 0.14f - band * 0.25f), width, (int)(band * 1.5f), new Color(13, 51, 115, 56));
        foreach ((string text, int size, float y, Color color) in _texts)
        {
            int w = Raylib_cs.Raylib.MeasureText(text, size);
            Raylib_cs.Raylib.DrawText(text, (width - w) / 2, (int)y, size, color);
        }
    }

    private static void Quads(List<(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color)> quads, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach ((Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) in quads)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(a, 0f, 1f);
            Vertex(b, 1f, 1f);
            Vertex(c, 1f, 0f);
            Vertex(d, 0f, 0f);
        }
        Rlgl.End();
    }

    /// <summary>
    /// The corners run counter-clockwise as the camera sees them, which keeps the quad from being
    /// culled as a back face.
    /// </summary>
    private static void Billboard(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(center - halfRight - halfUp, 0f, 1f);
        Vertex(center + halfRight - halfUp, 1f, 1f);
        Vertex(center + halfRight + halfUp, 1f, 0f);
        Vertex(center - halfRight + halfUp, 0f, 0f);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate must be set first, since rlgl attaches the current one to a vertex as it
        // is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Inside this class the method's name hides raylib's own class, which is why the library calls
    /// are written with their namespace.
    /// </summary>
    private static Color Raylib(EngineColor color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new Color(r, g, b, a);
    }
}
