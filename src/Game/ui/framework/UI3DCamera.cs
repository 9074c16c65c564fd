using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// The camera of models shown inside the interface: the scene's main light is switched off while it draws, so those
/// models are lit by their own lights only. The presenter calls the two hooks around this camera's pass.
/// </summary>
public sealed class UI3DCamera : Behaviour
{
    private readonly List<Light> _lights = [];

    public IReadOnlyList<Light> Lights => _lights;

    protected override void Awake()
    {
        if (RenderSettings.Sun is { } sun)
        {
            _lights.Add(sun);
        }
    }

    public void OnPreRender()
    {
        foreach (Light light in _lights)
        {
            if (!light.IsDestroyed)
            {
                light.Enabled = false;
            }
        }
    }

    public void OnPostRender()
    {
        foreach (Light light in _lights)
        {
            if (!light.IsDestroyed)
            {
                light.Enabled = true;
            }
        }
    }
}
