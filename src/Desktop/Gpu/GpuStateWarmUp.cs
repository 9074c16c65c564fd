using System.Numerics;
using Raylib_cs;

namespace Roadgun.Desktop.Gpu;

/// <summary>
/// Draws a triangle with no area under each program and state the world passes use, one combination a frame from the
/// second frame on (behind the splash). The software renderer builds a shader variant for each new combination of
/// program, depth, blend, texture and target on the first draw that uses it, on the drawing thread: the first muzzle
/// flame or threat cue of a level (the first draw with the full world shader) cost its frame 8 ms. The triangle covers
/// no pixel, so nothing shows.
/// </summary>
internal sealed unsafe class GpuStateWarmUp : IDisposable
{
    /// <summary>Where a case draws: the window, or a render texture like the interface's model previews.</summary>
    private enum Target { Screen, Texture }

    /// <summary>The state of the pass a case stands for.</summary>
    private enum Pass { Opaque, Transparent, Effects, AdditiveEffects }

    private static readonly (Target Target, Pass Pass, bool Plain)[] MeshCases =
    [
        (Target.Screen, Pass.Opaque, false),
        (Target.Screen, Pass.Opaque, true),
        (Target.Screen, Pass.Transparent, false),
        (Target.Texture, Pass.Opaque, false),
        (Target.Texture, Pass.Opaque, true),
        (Target.Texture, Pass.Transparent, false),
    ];

    private static readonly (Target Target, Pass Pass)[] QuadCases =
    [
        (Target.Screen, Pass.Effects),
        (Target.Screen, Pass.AdditiveEffects),
        (Target.Texture, Pass.Effects),
        (Target.Texture, Pass.AdditiveEffects),
    ];

    // Frame 0 is the start-up frame, which must come out fast.
    private const int FirstFrame = 1;

    private readonly MeshDrawer _draws = new();
    private Mesh _point;
    private RenderTexture2D _target;
    private Texture2D _dot;
    private QuadBuffer? _quads;
    private int _frame;
    private int _next;

    public bool IsDone => _next >= MeshCases.Length + QuadCases.Length;

    /// <summary>Cases run so far, for tests and the trace.</summary>
    public int Done => _next;

    /// <summary>Draws the next case; call between two passes, with no program bound and raylib's 2D state current.</summary>
    public void Step(WorldShader world, WorldShader plain)
    {
        if (IsDone || _frame++ < FirstFrame)
        {
            return;
        }
        if (_next == 0)
        {
            Create();
        }
        if (_next < MeshCases.Length)
        {
            (Target target, Pass pass, bool isPlain) = MeshCases[_next];
            Begin(target, pass);
            DrawPoint(isPlain ? plain : world);
            End(target);
        }
        else
        {
            (Target target, Pass pass) = QuadCases[_next - MeshCases.Length];
            Begin(target, pass);
            DrawQuad();
            End(target);
        }
        _next++;
        if (IsDone)
        {
            Release();
        }
    }

    private void Create()
    {
        // The same kinds of buffers, textures and target as the real passes: the variants depend on them.
        var builder = new Engine.Rendering.MeshBuilder();
        builder.AddTriangle(Vector3.Zero, Vector3.Zero, Vector3.Zero, Engine.Mathematics.Color.White, Vector3.UnitY);
        _point = MeshCache.Upload(builder.ToMesh("State warm-up"))[0][0];
        _target = Raylib.LoadRenderTexture(8, 8);
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        _quads = new QuadBuffer();
    }

    private void Begin(Target target, Pass pass)
    {
        Rlgl.DrawRenderBatchActive();
        if (target == Target.Texture)
        {
            Raylib.BeginTextureMode(_target);
        }
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.EnableDepthTest();
        if (pass == Pass.Opaque)
        {
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }
        else
        {
            Rlgl.DisableDepthMask();
            if (pass == Pass.Transparent)
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0);
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }
        }
        Raylib.BeginBlendMode(pass == Pass.AdditiveEffects ? BlendMode.Additive : BlendMode.Alpha);
    }

    // Back to the state the passes leave behind: raylib's 2D drawing on the window.
    private void End(Target target)
    {
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        if (target == Target.Texture)
        {
            Raylib.EndTextureMode();
        }
    }

    private void DrawPoint(WorldShader shader)
    {
        _draws.Begin(Matrix4x4.Identity, Matrix4x4.Identity);
        _draws.Draw(shader, _point, Matrix4x4.Identity, Color.White, Rlgl.GetTextureIdDefault());
        _draws.End();
    }

    private void DrawQuad()
    {
        _quads!.Reset();
        _quads.Begin(_dot.Id, Matrix4x4.Identity);
        _quads.Add(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Color.White);
        _quads.End();
    }

    private void Release()
    {
        _quads?.Dispose();
        _quads = null;
        if (_point.VaoId != 0)
        {
            Raylib.UnloadMesh(_point);
            _point = default;
        }
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
        if (_dot.Id != 0)
        {
            Raylib.UnloadTexture(_dot);
            _dot = default;
        }
    }

    public void Dispose() => Release();
}
