using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Engine.Rendering;
using EngineCamera = Roadgun.Engine.Rendering.Camera;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineMaterial = Roadgun.Engine.Rendering.Material;
using EngineMesh = Roadgun.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Roadgun.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras: opaque meshes (culled by frustum and fog; the small plain-painted ones gathered into a few
/// draws by <see cref="SmallMeshBatch"/>), the sky behind them, blob shadows, transparent meshes back to
/// front, then particles and trails as batched quads. Matrices are the engine's own (left-handed, OpenGL depth), so
/// +X lands on the right of the screen without any mirroring trick.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly WorldShader _world = new();
    private readonly WorldShader _plain = new(plain: true);
    private readonly SkyPass _sky = new();
    private readonly EffectsPass _effects;
    private readonly MeshCache _meshes = new();
    private readonly MeshPreloader _preloader = new();
    private readonly GpuStateWarmUp _stateWarmUp = new();
    private readonly SmallMeshBatch _batch = new();
    private readonly FrontFaceIndices _fronts = new();
    private readonly MeshDrawer _draws = new();
    private readonly List<(float Distance, EngineMesh Mesh, MeshRenderer Renderer, int Slot, Matrix4x4 Model)> _transparent = [];
    // Opaque draws outside the batch, nearest first; Order keeps a renderer's slots and equal distances as they came.
    private readonly List<(float Distance, int Order, EngineMesh Mesh, MeshRenderer Renderer, int Slot, Matrix4x4 Model)> _opaque = [];
    private readonly List<EngineCamera> _cameras = [];

    public SceneRenderer(TextureCache textures)
    {
        Textures = textures;
        _effects = new EffectsPass();
    }

    public TextureCache Textures { get; }
    public RenderStats Stats { get; } = new();

    /// <summary>Meshes uploaded since start.</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Draws every enabled camera: render-texture cameras first (those whose picture is shown), then the
    /// screen's in depth order.</summary>
    public void Render(RenderRegistry registry, int screenWidth, int screenHeight)
    {
        Stats.Reset();
        _batch.BeginFrame();
        _fronts.BeginFrame();
        _cameras.Clear();
        _cameras.AddRange(registry.Cameras);
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        foreach (EngineCamera camera in _cameras)
        {
            if (camera.TargetTexture is Engine.Rendering.RenderTexture { IsReleased: false } target && Textures.NeedsDrawing(target))
            {
                RenderTexture2D gpu = Textures.GetTarget(target);
                Raylib.BeginTextureMode(gpu);
                RenderWithHooks(registry, camera, target.Width, target.Height);
                Raylib.EndTextureMode();
            }
        }
        foreach (EngineCamera camera in _cameras)
        {
            if (camera.TargetTexture == null)
            {
                RenderWithHooks(registry, camera, screenWidth, screenHeight);
            }
        }
        _meshes.EndFrame();
    }

    /// <summary>Uploads a few meshes of objects not drawn yet (idle pooled copies), so their first draw costs no upload, and
    /// draws the next state the passes will need ahead of their first use.</summary>
    public void PreloadMeshes(Engine.GameWorld world)
    {
        _stateWarmUp.Step(_world, _plain);
        _preloader.Step(world, _meshes);
    }

    // The camera's own hooks run around its pass (an interface preview turns the main light off and on again).
    private void RenderWithHooks(RenderRegistry registry, EngineCamera camera, int targetWidth, int targetHeight)
    {
        camera.RaisePreRender();
        try
        {
            RenderCamera(registry, camera, targetWidth, targetHeight);
        }
        finally
        {
            camera.RaisePostRender();
        }
    }

    private void RenderCamera(RenderRegistry registry, EngineCamera camera, int targetWidth, int targetHeight)
    {
        Engine.Mathematics.Rect pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.X), y = (int)MathF.Round(pixels.Y);
        int w = Math.Max(1, (int)MathF.Round(pixels.Width)), h = Math.Max(1, (int)MathF.Round(pixels.Height));
        RenderEnvironment environment = registry.Environment;

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, environment, x, y, w, h);

        Matrix4x4 view = camera.ViewMatrix, projection = camera.ProjectionMatrix;
        Matrix4x4 rlView = Matrix4x4.Transpose(view), rlProjection = Matrix4x4.Transpose(projection);
        Rlgl.SetMatrixProjection(rlProjection);
        Rlgl.SetMatrixModelView(rlView);
        var frustum = new Frustum(view * projection);
        Vector3 eye = camera.Transform.Position;
        float hidden = environment.FogHiddenDistance;

        (Vector3 lightDir, EngineColor lightColor) = Sun(registry);
        _world.SetFrame(lightDir, lightColor, environment.AmbientLight, eye, environment, fog: true);
        _plain.SetFrame(lightDir, lightColor, environment.AmbientLight, eye, environment, fog: true);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Triangles wind so their edge cross product points outward; in a left-handed view that is clockwise on screen.
        Rlgl.SetCullFace(0);
        _transparent.Clear();
        _opaque.Clear();
        _batch.BeginCamera(eye, !camera.Orthographic);
        _draws.Begin(rlView, rlProjection);
        foreach (Renderer renderer in registry.Renderers)
        {
            if (renderer is not MeshRenderer meshRenderer || meshRenderer.Mesh is not EngineMesh near ||
                !camera.ShowsLayer(renderer.GameObject.Layer))
            {
                continue;
            }
            // Walks the parent chain: worked out once per renderer and camera, for the culling and the draws alike.
            Matrix4x4 model = renderer.Transform.LocalToWorldMatrix;
            Bounds bounds = near.Bounds.Transformed(model);
            if (!frustum.Intersects(bounds) || bounds.DistanceTo(eye) > hidden)
            {
                Stats.Culled++;
                continue;
            }
            EngineMesh mesh = meshRenderer.MeshSeenBy(camera, bounds)!;
            Stats.Meshes++;
            EngineMaterial?[] slots = renderer.SharedMaterials;
            for (int s = 0; s < mesh.SubMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not EngineMaterial material)
                {
                    continue;
                }
                if (material.Shader.Pass == ShaderPass.Transparent)
                {
                    _transparent.Add((Vector3.DistanceSquared(bounds.Center, eye), mesh, meshRenderer, s, model));
                    continue;
                }
                if (WorldShader.IsPlain(material) && _batch.TryAdd(mesh, s, material.Color, model))
                {
                    continue;
                }
                _opaque.Add((Vector3.DistanceSquared(bounds.Center, eye), _opaque.Count, mesh, meshRenderer, s, model));
            }
        }
        // Near things first, so the depth test turns away the pixels they hide before they are shaded: the small
        // meshes (props, vehicle parts, crews) stand in front of the road, and the nearest big mesh is the player's car.
        Stats.DrawCalls += _batch.Flush(_plain, _draws, Stats);
        _opaque.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order));
        foreach ((_, _, EngineMesh mesh, MeshRenderer renderer, int slot, Matrix4x4 model) in _opaque)
        {
            DrawSubMesh(mesh, slot, renderer.SharedMaterials[slot]!, model, camera.Orthographic ? null : (eye, frustum));
        }
        _draws.End();

        if (camera.ClearFlags == CameraClearFlags.Skybox && environment.Skybox is EngineMaterial sky)
        {
            _sky.Draw(camera, sky);
            Stats.DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _effects.BeginCamera();
        _effects.DrawShadows(registry.Shadows, camera, environment);

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Raylib.BeginBlendMode(BlendMode.Alpha);
        _draws.Begin(rlView, rlProjection);
        foreach ((_, EngineMesh mesh, MeshRenderer renderer, int slot, Matrix4x4 model) in _transparent)
        {
            DrawSubMesh(mesh, slot, renderer.SharedMaterials[slot]!, model, null);
        }
        _draws.End();
        Raylib.EndBlendMode();

        Rlgl.DisableBackfaceCulling();
        Stats.Particles += _effects.DrawParticles(registry.ParticleSystems, camera, environment);
        _effects.DrawTrails(registry.Trails, camera, environment);
        Rlgl.DrawRenderBatchActive();
        Stats.DrawCalls += _effects.TakeBatches();

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>Draws one sub-mesh; with <paramref name="view"/>, the eye and frustum of a pass that culls back faces, a big
    /// mesh hands over only the triangles it would draw.</summary>
    private void DrawSubMesh(EngineMesh mesh, int subMesh, EngineMaterial material, Matrix4x4 model, (Vector3 Eye, Frustum Frustum)? view)
    {
        Mesh[] chunks = _meshes.Get(mesh)[subMesh];
        if (material.Shader.Pass == ShaderPass.InterfaceModel)
        {
            model = Matrix4x4.CreateScale(MathF.Max(1e-4f, material.GetFloat("_CustomScale"))) * model;
        }
        WorldShader shader = WorldShader.IsPlain(material) ? _plain : _world;
        shader.SetMaterial(material, unlit: material.Shader.Pass == ShaderPass.Unlit);
        uint texture = material.MainTexture is Engine.Rendering.Texture main ? Textures.Get(main).Texture.Id : Rlgl.GetTextureIdDefault();
        Color color = ToRaylib(material.Color);
        Matrix4x4 transposed = Matrix4x4.Transpose(model);
        for (int c = 0; c < chunks.Length; c++)
        {
            Mesh chunk = chunks[c];
            if (view is (Vector3 eye, Frustum frustum) &&
                _fronts.TryPrepare((mesh, (subMesh << 16) | c), chunk, model, eye, frustum, out uint indices, out int triangles))
            {
                _draws.Draw(shader, chunk, transposed, color, texture, indices, triangles);
                Stats.Triangles += triangles;
            }
            else
            {
                _draws.Draw(shader, chunk, transposed, color, texture);
                Stats.Triangles += chunk.TriangleCount;
            }
            Stats.DrawCalls++;
            Stats.Vertices += chunk.VertexCount;
        }
    }

    private void Clear(EngineCamera camera, RenderEnvironment environment, int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox when environment.Skybox != null:
                // The sky, drawn after the world, paints every pixel the world leaves: only depth needs clearing.
                ClearDepth();
                break;
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(ToRaylib(environment.FogColor));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                ClearDepth();
                break;
        }
        Rlgl.DisableScissorTest();
    }

    // Masked colour writes turn the clear into a depth-only clear.
    private static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static (Vector3 Direction, EngineColor Color) Sun(RenderRegistry registry)
    {
        Light? sun = registry.Environment.Sun;
        if (sun == null || sun.IsDestroyed || !sun.IsActiveAndEnabled)
        {
            sun = registry.Lights.Count > 0 ? registry.Lights[0] : null;
        }
        return sun == null
            ? (Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), new EngineColor(0.6f, 0.6f, 0.6f))
            : (sun.Transform.Forward, sun.Color * sun.Intensity);
    }

    public static Color ToRaylib(EngineColor color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new Color(r, g, b, a);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _fronts.Dispose();
        _stateWarmUp.Dispose();
        _meshes.Dispose();
        _effects.Dispose();
        _sky.Dispose();
        _plain.Dispose();
        _world.Dispose();
    }
}
