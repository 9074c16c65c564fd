using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>A health bar in the interface that floats over a point of an enemy (a boss, an aircraft).</summary>
public sealed class HealthBar : TypedFactoryProduct
{
    private Image? _image;
    private Transform? _target;

    /// <summary>The filled part, 0 to 1.</summary>
    public float Value
    {
        get => _image?.FillAmount ?? 0f;
        set
        {
            if (_image != null)
            {
                _image.FillAmount = value;
            }
        }
    }

    public Transform? Target => _target;

    /// <summary>Set by the bar's template: the fill image.</summary>
    internal void Configure(Image image) => _image = image;

    public Color FillColor => _image?.Color ?? SignalColours.Health;

    public static HealthBar? Create(int index, Transform target)
    {
        HealthBarFactory? factory = HealthBarFactory.Instance;
        HealthBar? bar = factory?.Create(index, factory.Canvas);
        if (bar == null)
        {
            return null;
        }
        bar._target = target;
        // Off screen until its first update places it.
        if (bar.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(Screen.Width * 4f, 0f);
        }
        bar.Value = 1f;
        if (bar._image != null)
        {
            bar._image.Color = SignalColours.Health;
        }
        bar.Transform.SetAsFirstSibling();
        return bar;
    }

    protected override void LateUpdate()
    {
        if (_target == null || GameView.Camera is not { } camera || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent ||
            GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        Vector3 screen = camera.WorldToScreenPoint(_target.Position);
        // Behind the camera the projection flips; keep the bar out of sight instead.
        if (screen.Z <= 0f)
        {
            rect.AnchoredPosition = new Vector2(Screen.Width * 4f, 0f);
            return;
        }
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), out Vector2 local))
        {
            rect.AnchoredPosition = local;
        }
    }

    protected override void OnDisable() => _target = null;
}

public sealed class HealthBarFactory : TypedFactory<HealthBarFactory, HealthBar>
{
    /// <summary>The interface the bars are drawn in; set by the gameplay scene.</summary>
    public Transform? Canvas { get; set; }
}
