/*
 * Wraps one compiled world program, full or plain, and feeds its uniforms. SetFrame sends light,
 * camera and fog without comparing them, while SetMaterial and SetDiffuse run between draws and
 * skip values equal to the last ones sent. Skipping works because a GL program keeps its uniforms
 * until they are written again, so the cached values belong to this instance's program and go
 * stale if other code writes the same uniforms.
 */
using System.Numerics;
using Raylib_cs;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;

namespace Roadgun.Desktop.Gpu;

/// <summary>The lit/unlit/transparent world shader and its per-draw uniforms (sent only when they change).</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    /// <summary>
    /// The plain fragment stage does not declare lerpValue, unlit, fade or fill, so their lookup
    /// there yields -1 and writes to them have no effect.
    /// </summary>
    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogParams, _lerpValue, _unlit, _fade, _fill;
    private const string LerpValueName = "_LerpValue", FillKeyword = "SF_COLOR_FILL";

    /// <summary>
    /// NaN is unequal to every number, so the first comparison fails and the first value is sent,
    /// even a 0.
    /// </summary>
    private float _lastLerp = float.NaN, _lastUnlit = float.NaN, _lastFade = float.NaN;
    private Vector4 _lastFill = new(float.NaN);
    private Color _lastDiffuse;
    /// <summary>
    /// A byte colour has no NaN to start from; without this flag a first paint of (0, 0, 0, 0)
    /// would match the default and never be sent.
    /// </summary>
    private bool _hasDiffuse;

    /// <summary>The full shader, or with <paramref name="plain"/> the variant for untextured, untinted opaque paint.</summary>
    public WorldShader(bool plain = false)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WorldVertex, plain ? ShaderSources.WorldFragmentPlain : ShaderSources.WorldFragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _lerpValue = Raylib.GetShaderLocation(Shader, "lerpValue");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _fade = Raylib.GetShaderLocation(Shader, "fade");
        _fill = Raylib.GetShaderLocation(Shader, "fill");
    }

    public Raylib_cs.Shader Shader { get; }

    public void SetFrame(Vector3 lightDirection, EngineColor light, EngineColor ambient, Vector3 viewPosition, RenderEnvironment environment, bool fog)
    {
        // The fragment stages take the dot product with a unit normal, so a longer vector would
        // brighten the light. It points the way the light travels: (0, -1, 0) lights upward faces
        // fully. A zero vector would normalise to NaN.
        Set(_lightDir, Vector3.Normalize(lightDirection));
        Set(_lightColor, new Vector3(light.R, light.G, light.B));
        Set(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        Set(_viewPos, viewPosition);
        EngineColor f = environment.FogColor;
        Set(_fogColor, new Vector3(f.R, f.G, f.B));
        // The shader tests this against 0.5 and 1.5: 0 is no fog, 1 linear, 2 exponential squared.
        // Both the caller's flag and the environment must allow fog.
        float mode = !fog || !environment.Fog ? 0f : environment.FogMode == FogMode.Linear ? 1f : 2f;
        Vector4 fogParams = new(environment.FogStartDistance, environment.FogEndDistance, environment.FogDensity, mode);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>Whether the plain variant draws <paramref name="material"/> exactly as the full shader would.</summary>
    public static bool IsPlain(Engine.Rendering.Material material) =>
        material.Shader.Pass == ShaderPass.Lit && material.MainTexture == null && material.GetFloat(LerpValueName) == 0f &&
        !material.IsKeywordEnabled(FillKeyword);

    /// <summary>Sets the material's per-draw values; returns the colour for the albedo map.</summary>
    public void SetMaterial(Engine.Rendering.Material material, bool unlit)
    {
        SetFloat(_lerpValue, material.GetFloat(LerpValueName), ref _lastLerp);
        SetFloat(_unlit, unlit ? 1f : 0f, ref _lastUnlit);
        // Fade multiplies the output alpha, so a shader that declares none gets 1 and keeps its
        // own alpha.
        SetFloat(_fade, material.Shader.Declares("_Fade") ? material.GetFloat("_Fade") : 1f, ref _lastFade);
        Vector4 fill = material.IsKeywordEnabled(FillKeyword)
            ? new Vector4(material.GetFloat("_FillProgress"), material.GetFloat("_FillLerpStart"), material.GetFloat("_FillLerpEnd"), 1f)
            : Vector4.Zero;
        // Materials without the fill keyword share the zero vector, so a run of them sends it
        // once; its w of 0 turns the fill branch off.
        if (fill != _lastFill)
        {
            _lastFill = fill;
            Raylib.SetShaderValue(Shader, _fill, fill, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>The paint of the next draw; the program must be bound.</summary>
    public void SetDiffuse(Color color)
    {
        if (_hasDiffuse && color.R == _lastDiffuse.R && color.G == _lastDiffuse.G && color.B == _lastDiffuse.B && color.A == _lastDiffuse.A)
        {
            return;
        }
        _lastDiffuse = color;
        _hasDiffuse = true;
        var value = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        // This writes to whichever program is bound, and the colour is already remembered by now,
        // so a call with another program bound would lose it and later calls with the same colour
        // would be skipped.
        Rlgl.SetUniform(Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    private void SetFloat(int location, float value, ref float last)
    {
        if (value != last)
        {
            last = value;
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
