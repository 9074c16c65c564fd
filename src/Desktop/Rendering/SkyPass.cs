/*
 * Paints a sky gradient by giving a shader the camera's scaled axes and three colours, then
 * drawing one quad that is uploaded once. The constructor needs a live Raylib graphics context,
 * since it loads the shader, looks up its uniforms and uploads the mesh. Draw sends all six
 * uniforms again on each call, so camera and sky material may change freely between calls.
 */
using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using EngineCamera = Roadgun.Engine.Rendering.Camera;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineMaterial = Roadgun.Engine.Rendering.Material;

namespace Roadgun.Desktop.Rendering;

/// <summary>
/// A full-view quad on the far plane whose pixels colour themselves by the height of their view direction. Drawn after
/// the opaque world with the depth test on, it shades only the pixels the world left empty.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Raylib_cs.Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Mesh _quad;
    private readonly int _forward, _right, _up, _top, _horizon, _bottom;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var builder = new Engine.Rendering.MeshBuilder();
        builder.AddQuad(Matrix4x4.CreateScale(2f), EngineColor.White);
        _quad = MeshCache.Upload(builder.ToMesh("Sky"))[0][0];
    }

    public void Draw(EngineCamera camera, EngineMaterial sky)
    {
        // Dividing by 360 halves the angle and turns degrees into radians at once: a field of view
        // of 60 gives tan 30°, about 0.577.
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tanX = tanY * camera.Aspect;
        Set(_forward, camera.Transform.Forward);
        // Right and up are stretched to half the view's width and height at distance one, so their
        // lengths carry the field of view and aspect.
        Set(_right, camera.Transform.Right * tanX);
        Set(_up, camera.Transform.Up * tanY);
        Set(_top, sky.GetColor("_TopColor"));
        Set(_horizon, sky.GetColor("_HorizonColor"));
        Set(_bottom, sky.GetColor("_BottomColor"));
        Rlgl.EnableDepthTest();
        // With depth writes off the quad leaves the depth buffer as the world drew it; they are
        // switched on again after the draw.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_quad, _material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Alpha is dropped, as the uniforms are Vec3.
    /// </summary>
    private void Set(int location, EngineColor color) => Set(location, new Vector3(color.R, color.G, color.B));

    public void Dispose()
    {
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(_shader);
        // Only the maps array allocated by LoadMaterialDefault is left to free here, because the
        // material's shader was unloaded just above.
        Raylib.MemFree(_material.Maps);
    }
}
