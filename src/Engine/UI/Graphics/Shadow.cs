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

    /// <summary>How many offset copies the effect draws (indexed so drawing a frame allocates nothing).</summary>
    internal virtual int OffsetCount => 1;

    internal virtual Vector2 OffsetAt(int index) => EffectDistance;

    internal Color EffectColorFor(Color graphicColor, float groupAlpha) =>
        EffectColor with { A = EffectColor.A * (UseGraphicAlpha ? graphicColor.A : groupAlpha) };
}

/// <summary>A shadow on all four diagonals: an outline around texts and icons.</summary>
public sealed class Outline : Shadow
{
    internal override int OffsetCount => 4;

    internal override Vector2 OffsetAt(int index)
    {
        Vector2 d = EffectDistance;
        return index switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }
}
