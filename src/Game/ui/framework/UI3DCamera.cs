using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// The camera of models shown inside the interface: the scene's main light is switched off while it draws, so those
/// models are lit by their own lights only. The presenter raises the camera's render events around its pass, and
/// they call the two hooks.
/// </summary>
public sealed class UI3DCamera : Behaviour
{
    private readonly List<Light> _lights = [];
    private readonly Action _onPreRender;
    private readonly Action _onPostRender;
    private Camera? _camera;

    public UI3DCamera()
    {
        _onPreRender = OnPreRender;
        _onPostRender = OnPostRender;
    }

    public IReadOnlyList<Light> Lights => _lights;

    protected override void Awake()
    {
        if (RenderSettings.Sun is { } sun)
        {
            _lights.Add(sun);
        }
    }

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        if (_camera != null)
        {
            _camera.PreRender += _onPreRender;
            _camera.PostRender += _onPostRender;
        }
    }

    protected override void OnDisable()
    {
        if (_camera != null)
        {
            _camera.PreRender -= _onPreRender;
            _camera.PostRender -= _onPostRender;
            _camera = null;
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
