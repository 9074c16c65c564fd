using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// A camera that draws a model preview into a screen-sized texture the interface shows. The texture is released with
/// the preview, so the presenter frees its target instead of keeping one per preview ever opened.
/// </summary>
public sealed class UI3DScene : Behaviour
{
    private Camera? _camera;
    private RenderTexture? _renderTexture;

    public Camera? Camera { get => _camera; set => _camera = value; }

    public RenderTexture RenderTexture
    {
        get
        {
            if (_renderTexture == null)
            {
                _renderTexture = new RenderTexture(Screen.Width, Screen.Height) { Name = $"{GameObject.Name} preview" };
                if (_camera != null)
                {
                    _camera.TargetTexture = _renderTexture;
                }
            }
            return _renderTexture;
        }
    }

    protected override void OnDestroy()
    {
        if (_camera != null && _camera.TargetTexture == _renderTexture)
        {
            _camera.TargetTexture = null;
        }
        _renderTexture?.Release();
        _renderTexture = null;
    }
}
