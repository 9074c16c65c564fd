using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

public enum UiDrawKind
{
    Quad,
    Text,
}

/// <summary>
/// One thing to draw in screen pixels (origin bottom left). Quads have four corners (bottom-left, bottom-right,
/// top-right, top-left) with a texture coordinate each, so rotated images and pie fills are quads too; a texture of
/// null is a solid colour. Texts are drawn with their top-left corner at <see cref="P0"/>.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3,
    Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3,
    Color Color,
    Texture? Texture,
    string? Text,
    float FontSize,
    Rect Clip,
    bool HasClip)
{
    public UiDrawCommand Offset(Vector2 by, Color color) =>
        this with { P0 = P0 + by, P1 = P1 + by, P2 = P2 + by, P3 = P3 + by, Color = color };
}

/// <summary>The interface of a frame as a flat back-to-front list; the presenter draws it, batching runs of one texture.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = [];

    public IReadOnlyList<UiDrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    public void Clear() => _commands.Clear();

    public void Add(in UiDrawCommand command) => _commands.Add(command);

    internal UiDrawCommand[] Copy(int start, int end) => _commands.GetRange(start, end - start).ToArray();

    /// <summary>Inserts moved, recoloured copies of <paramref name="originals"/> at <paramref name="at"/> (drawn beneath them).</summary>
    internal int InsertCopies(int at, UiDrawCommand[] originals, Vector2 offset, Func<Color, Color> recolor)
    {
        var copies = new List<UiDrawCommand>(originals.Length);
        foreach (UiDrawCommand original in originals)
        {
            Color color = recolor(original.Color);
            if (color.A > 0f)
            {
                copies.Add(original.Offset(offset, color));
            }
        }
        _commands.InsertRange(at, copies);
        return copies.Count;
    }

    /// <summary>How many texture switches drawing the list takes (the number of batches).</summary>
    public int CountBatches()
    {
        int batches = 0;
        object? current = null;
        bool first = true;
        foreach (UiDrawCommand command in _commands)
        {
            object? texture = command.Kind == UiDrawKind.Text ? TextBatchKey : command.Texture;
            if (first || !ReferenceEquals(texture, current))
            {
                batches++;
                current = texture;
                first = false;
            }
        }
        return batches;
    }

    private static readonly object TextBatchKey = new();
}
