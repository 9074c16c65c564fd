using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.UI.Framework;

/// <summary>The camera every screen canvas is drawn with, found in the loaded scenes on first use and kept.</summary>
public sealed class UICamera : Behaviour
{
    private static UICamera? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private Camera? _camera;

    static UICamera() => StaticState.RegisterReset(ResetInstance);

    public static UICamera? Instance => SceneSingleton.Find(ref _instance);

    /// <summary>The camera on the same object, unless one is set.</summary>
    public Camera? Camera
    {
        get => _camera != null && !_camera.IsDestroyed ? _camera : _camera = GetComponent<Camera>();
        set => _camera = value;
    }
}
