using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Draws the graphic again beneath itself, moved and recoloured; its alpha fades on its own.</summary>
public class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units (right and down by default).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>When set, the effect also fades with the graphic and its canvas groups.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return EffectDistance;
    }

    internal Color EffectColorFor(Color graphicColor, float groupAlpha) =>
        EffectColor with { A = EffectColor.A * (UseGraphicAlpha ? graphicColor.A : groupAlpha) };
}

/// <summary>A shadow on all four diagonals: an outline around texts and icons.</summary>
public sealed class Outline : Shadow
{
    internal override IEnumerable<Vector2> Offsets()
    {
        Vector2 d = EffectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
