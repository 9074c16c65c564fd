using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.UI.Framework;

/// <summary>The camera every screen canvas is drawn with, found in the loaded scenes on first use and kept.</summary>
public sealed class UICamera : Behaviour
{
    private static UICamera? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private Component? _camera;

    static UICamera() => StaticState.RegisterReset(ResetInstance);

    public static UICamera? Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                _instance = GameObject.FindFirstObjectByType<UICamera>();
            }
            return _instance;
        }
    }

    /// <summary>The camera component the canvases hand to the presenter; the rig itself when none is set.</summary>
    public Component Camera
    {
        get => _camera ?? this;
        set => _camera = value;
    }
}
