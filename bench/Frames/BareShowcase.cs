/*
 * Builds the showcase scene without a window, copies out its meshes, matrices, colours and
 * effects, and times a plain raylib loop that draws them. Run prepares the showcase, while Draw
 * takes any such list and is also what the boss wave is compared with. Draw owns the window and
 * everything uploaded to it: it opens the window first, uploads, loops, and frees its meshes,
 * shader and effects before closing.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop;
using Roadgun.Desktop.Showcase;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;
using EngineMesh = Roadgun.Engine.Rendering.Mesh;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Shader = Raylib_cs.Shader;

namespace Roadgun.Bench.Frames;

/// <summary>
/// The yardstick for the showcase: a bare raylib loop drawing what the showcase draws (taken from the built scene, so the
/// geometry, the number of meshes, particles, trails and shadows match): the meshes with a minimal lit, fogged shader,
/// the sky, the effects and the interface's text the plain raylib way.
/// </summary>
internal static unsafe class BareShowcase
{
    /// <summary>
    /// The attribute and matrix names are those raylib looks up by itself when it loads a shader
    /// and draws a mesh; a renamed one would no longer be filled in. The normal is multiplied with
    /// w = 0 so that moving an object does not bend its lighting.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 p; out vec3 n; out vec4 c;
        void main() { p = vec3(matModel * vec4(vertexPosition, 1.0)); n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                      c = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Light runs from 0.55 on faces turned away to 1.3 on faces square to the lamp. Fog starts 25
    /// units from the eye and is full at 115, so a point at 70 is half fogged. raylib fills
    /// colDiffuse from the material, but viewPos is set by hand in Draw.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 p; in vec3 n; in vec4 c; uniform vec4 colDiffuse; uniform vec3 viewPos; out vec4 o;
        void main() { vec3 lit = c.rgb * colDiffuse.rgb * (vec3(0.55) + vec3(0.75) * max(dot(normalize(n), normalize(vec3(0.4, 0.8, -0.5))), 0.0));
                      float f = clamp((length(viewPos - p) - 25.0) / 90.0, 0.0, 1.0); o = vec4(mix(lit, vec3(0.97, 0.83, 0.65), f), 1.0); }
        """;

    public static FrameSummary Run(int frames)
    {
        var items = new List<(EngineMesh Mesh, Matrix4x4 World, Roadgun.Engine.Mathematics.Color Color)>();
        BareEffects effects;
        // The host is disposed of before the window opens, so all that Draw needs must be in the
        // lists by the end of this block.
        using (var host = new TestHost())
        {
            DesktopRunner.RegisterScenes();
            SceneManager.LoadScene(RendererShowcase.SceneName);
            host.Step(60); // the exhausts and the explosion under way
            // The banner is laid out for 960 pixels, the height Draw passes to DrawInterface.
            effects = BareEffects.Capture(RenderRegistry.Current, Camera.Main!).WithBanner(960);
            foreach (Renderer renderer in RenderRegistry.Current.Renderers)
            {
                var meshRenderer = (MeshRenderer)renderer;
                items.Add((meshRenderer.Mesh!, renderer.Transform.LocalToWorldMatrix, renderer.SharedMaterial!.Color));
            }
        }
        // This eye is written out by hand, while the effects took their fog and trail directions
        // from Camera.Main. Change one and the other has to follow.
        var camera = new Camera3D(new Vector3(0f, 7.5f, -9f), new Vector3(0f, 1f, 14f), Vector3.UnitY, 62f, CameraProjection.Perspective);
        return Draw(items, camera, frames, effects);
    }

    /// <summary>Draws <paramref name="items"/> from <paramref name="camera"/> for that many frames in a 540×960 window.</summary>
    public static FrameSummary Draw(IReadOnlyList<(EngineMesh Mesh, Matrix4x4 World, Roadgun.Engine.Mathematics.Color Color)> items, Camera3D camera,
        int frames, BareEffects effects)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        // Zero lifts the frame cap; otherwise the times would include waiting.
        Raylib.SetTargetFPS(0);
        Shader shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        int viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        effects.Load();
        // One upload per distinct mesh, as the game's renderer keeps one per mesh.
        var uploaded = new Dictionary<EngineMesh, Mesh>(ReferenceEqualityComparer.Instance);
        var gpu = new List<(Mesh Mesh, Matrix4x4 World, Roadgun.Engine.Mathematics.Color Color)>();
        foreach (var item in items)
        {
            // Indices are uploaded as 16-bit numbers, so a mesh above 65535 vertices cannot be
            // addressed. Skipped meshes are also missing from the count in the summary.
            if (item.Mesh.VertexCount == 0 || item.Mesh.VertexCount > ushort.MaxValue)
            {
                continue;
            }
            if (!uploaded.TryGetValue(item.Mesh, out Mesh mesh))
            {
                mesh = Upload(item.Mesh);
                uploaded[item.Mesh] = mesh;
            }
            // System.Numerics keeps the translation in the fourth row and raylib expects it in the
            // fourth column, hence the transpose.
            gpu.Add((mesh, Matrix4x4.Transpose(item.World), item.Color));
        }
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < frames; frame++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            effects.DrawBackground(540, 960);
            Raylib.BeginMode3D(camera);
            Raylib.SetShaderValue(shader, viewPos, camera.Position, ShaderUniformDataType.Vec3);
            foreach ((Mesh mesh, Matrix4x4 world, var color) in gpu)
            {
                (byte r, byte g, byte b, byte a) = color.ToBytes();
                // One material serves all meshes. DrawMesh sends this colour to the shader at
                // once, so it can be overwritten for the next mesh.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(r, g, b, a);
                Raylib.DrawMesh(mesh, material, world);
            }
            // Blended effects come after the solid meshes, so they mix with what lies behind them.
            effects.DrawWorld(camera);
            Raylib.EndMode3D();
            effects.DrawInterface(540, 960);
            Raylib.EndDrawing();
            // The first 30 frames are drawn but not timed: 300 frames give 270 times, and 30 or
            // fewer give none. A time includes EndDrawing, where the batch is flushed and the
            // buffers are swapped.
            if (frame >= 30)
            {
                times.Add(clock.Elapsed.TotalMilliseconds - start);
            }
        }
        // Goes through the distinct meshes, because the draw list may hold one mesh many times and
        // each may be freed only once.
        foreach (Mesh mesh in uploaded.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UnloadShader(shader);
        effects.Unload();
        Raylib.CloseWindow();
        return FrameSummary.Of(times, gpu.Count);
    }

    private static Mesh Upload(EngineMesh source)
    {
        int n = source.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = source.Triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 12)),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 12)),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Length * 2)),
        };
        for (int i = 0; i < n; i++)
        {
            Vector3 v = source.Vertices[i], normal = source.Normals[i];
            (byte r, byte g, byte b, byte a) = source.Colors[i].ToBytes();
            mesh.Vertices[i * 3] = v.X; mesh.Vertices[i * 3 + 1] = v.Y; mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = normal.X; mesh.Normals[i * 3 + 1] = normal.Y; mesh.Normals[i * 3 + 2] = normal.Z;
            mesh.Colors[i * 4] = r; mesh.Colors[i * 4 + 1] = g; mesh.Colors[i * 4 + 2] = b; mesh.Colors[i * 4 + 3] = a;
        }
        for (int i = 0; i < source.Triangles.Length; i++)
        {
            // The cast loses nothing for valid indices, since Draw lets through at most 65535
            // vertices.
            mesh.Indices[i] = (ushort)source.Triangles[i];
        }
        // Passed by reference because the upload writes the GPU handles into the struct, so it
        // must be copied or returned only afterwards. False marks the buffers as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
