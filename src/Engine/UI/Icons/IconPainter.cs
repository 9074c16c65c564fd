using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

/// <summary>Paints anti-aliased shapes into one cell of an atlas, with the common outline.</summary>
public sealed class IconPainter
{
    private readonly Texture2D _target;
    private readonly int _x0, _y0, _width, _height;

    public IconPainter(Texture2D target, int x0, int y0, int width, int height)
    {
        _target = target;
        _x0 = x0;
        _y0 = y0;
        _width = width;
        _height = height;
    }

    /// <summary>A shape filled with a colour inside an outline of the palette's ink.</summary>
    public void Shape(Func<Vector2, float> distance, Color fill, bool outline = true)
    {
        if (outline)
        {
            Paint(p => distance(p) - UiPalette.OutlineWidth, UiPalette.Ink);
        }
        Paint(distance, fill);
    }

    /// <summary>A shape in one colour without an outline (details on top of a shape).</summary>
    public void Paint(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float coverage = Math.Clamp(0.5f - d, 0f, 1f) * color.A;
                if (coverage <= 0f)
                {
                    continue;
                }
                Color under = _target.GetPixel(_x0 + x, _y0 + y);
                float a = coverage + under.A * (1f - coverage);
                Color over = a <= 0f
                    ? Color.Clear
                    : new Color(
                        (color.R * coverage + under.R * under.A * (1f - coverage)) / a,
                        (color.G * coverage + under.G * under.A * (1f - coverage)) / a,
                        (color.B * coverage + under.B * under.A * (1f - coverage)) / a,
                        a);
                _target.SetPixel(_x0 + x, _y0 + y, over);
            }
        }
    }
}
