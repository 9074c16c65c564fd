using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Scales widgets up in a landscape window: a portrait layout fitted by the screen's height leaves them small there.
/// Each widget grows about its own pivot, so widgets pinned to a corner or an edge stay where they are.
/// </summary>
public sealed class LandscapeBoost : Behaviour
{
    public const float DefaultFactor = 1.5f;

    private Transform[] _widgets = [];
    private float _factor = DefaultFactor;
    private bool? _applied;

    public float Factor => _factor;

    public void Bind(float factor, params Transform[] widgets)
    {
        _factor = factor;
        _widgets = widgets;
        _applied = null;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        bool landscape = Screen.Width > Screen.Height;
        if (_applied == landscape)
        {
            return;
        }
        _applied = landscape;
        var scale = new Vector3(landscape ? _factor : 1f);
        foreach (Transform widget in _widgets)
        {
            widget.LocalScale = scale;
        }
    }
}
