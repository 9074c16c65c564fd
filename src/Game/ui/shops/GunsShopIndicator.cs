using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Shops;

/// <summary>A rating of the selected gun as three pips: the first <see cref="IndicatorValue"/> filled, the rest empty.</summary>
public sealed class GunsShopIndicator : Behaviour
{
    private Image[] _images = [];
    private Color[] _sprites = [];
    private int _indicatorValue = -1;

    /// <summary>The pips and their looks: the filled look of pips 1 to 3, then the empty look.</summary>
    public void Bind(Image[] images, Color[] looks)
    {
        _images = images;
        _sprites = looks;
    }

    public IReadOnlyList<Image> Images => _images;

    public int IndicatorValue
    {
        get => _indicatorValue;
        set
        {
            if (_indicatorValue == value)
            {
                return;
            }
            _indicatorValue = value;
            UpdateValue();
        }
    }

    public void UpdateValue()
    {
        if (_sprites.Length < 4)
        {
            return;
        }
        for (int k = 0; k < _images.Length; k++)
        {
            _images[k].Color = k < _indicatorValue ? _sprites[Math.Min(k, 2)] : _sprites[3];
        }
    }
}
