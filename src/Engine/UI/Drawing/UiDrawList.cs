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
    private readonly List<UiDrawCommand> _originals = [];
    private readonly List<UiDrawCommand> _copies = [];

    public IReadOnlyList<UiDrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    public void Clear() => _commands.Clear();

    public void Add(in UiDrawCommand command) => _commands.Add(command);

    /// <summary>Remembers the commands of one graphic, so its effects can copy them while inserting before them.</summary>
    internal void KeepOriginals(int start, int end)
    {
        _originals.Clear();
        for (int i = start; i < end; i++)
        {
            _originals.Add(_commands[i]);
        }
    }

    /// <summary>Inserts moved copies of the kept commands in the effect's colour at <paramref name="at"/> (drawn beneath them).</summary>
    internal int InsertCopiesOfOriginals(int at, Vector2 offset, Shadow effect, float groupAlpha)
    {
        _copies.Clear();
        for (int i = 0; i < _originals.Count; i++)
        {
            UiDrawCommand original = _originals[i];
            Color color = effect.EffectColorFor(original.Color, groupAlpha);
            if (color.A > 0f)
            {
                _copies.Add(original.Offset(offset, color));
            }
        }
        _commands.InsertRange(at, _copies);
        return _copies.Count;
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
