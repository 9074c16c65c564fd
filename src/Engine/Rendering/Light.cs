/*
 * Keeps a light in its world's render registry exactly between OnEnable and OnDisable, so the
 * registry's list follows the enabled state; type, colour and intensity are plain settings beside
 * it.
 */
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Rendering;

public enum LightType
{
    Directional,
}

/// <summary>The sun: a directional light shining along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Lights.Remove(this);
}
