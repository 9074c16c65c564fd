using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Desktop.Interface;

/// <summary>One run of draw commands that share a texture and a clip, in the order they are drawn.</summary>
internal sealed class UiBatch
{
    public object Key { get; private set; } = null!;
    public Rect Clip { get; private set; }
    public bool HasClip { get; private set; }
    public List<int> Commands { get; } = [];

    /// <summary>Everything the batch covers on screen (the union of its commands' visible boxes).</summary>
    public Rect Bounds { get; set; }

    public bool SharesClip(in UiDrawCommand command) => HasClip == command.HasClip && (!HasClip || Clip == command.Clip);

    /// <summary>Starts the batch over for another frame, keeping its command list's storage.</summary>
    public void Begin(object key, in UiDrawCommand first, Rect bounds)
    {
        Key = key;
        Clip = first.Clip;
        HasClip = first.HasClip;
        Bounds = bounds;
        Commands.Clear();
    }
}

/// <summary>
/// Groups a back-to-front draw list into as few texture runs as the picture allows: a command joins an earlier run of
/// its texture and clip when it overlaps nothing drawn in between, so the result looks the same with fewer switches.
/// </summary>
internal sealed class UiBatcher
{
    private readonly List<UiBatch> _batches = [];
    // Batches of earlier frames, reused so a steady screen plans without allocating.
    private readonly List<UiBatch> _spare = [];

    public IReadOnlyList<UiBatch> Batches => _batches;

    /// <param name="keyOf">What the GPU has to bind for a command (a texture or a font atlas).</param>
    /// <param name="boundsOf">The screen box a command covers before its clip.</param>
    public void Plan(IReadOnlyList<UiDrawCommand> commands, Func<UiDrawCommand, object> keyOf, Func<UiDrawCommand, Rect> boundsOf)
    {
        _spare.AddRange(_batches);
        _batches.Clear();
        for (int i = 0; i < commands.Count; i++)
        {
            UiDrawCommand command = commands[i];
            Rect bounds = boundsOf(command);
            if (command.HasClip)
            {
                bounds = RectTransformUtility.Intersect(bounds, command.Clip);
                if (bounds.Width <= 0f || bounds.Height <= 0f)
                {
                    continue;
                }
            }
            object key = keyOf(command);
            UiBatch? target = null;
            for (int b = _batches.Count - 1; b >= 0; b--)
            {
                UiBatch batch = _batches[b];
                if (batch.Key.Equals(key) && batch.SharesClip(command))
                {
                    target = batch;
                    break;
                }
                if (batch.Bounds.Overlaps(bounds))
                {
                    break;
                }
            }
            if (target == null)
            {
                target = Rent();
                target.Begin(key, command, bounds);
                _batches.Add(target);
            }
            else
            {
                target.Bounds = Union(target.Bounds, bounds);
            }
            target.Commands.Add(i);
        }
    }

    private UiBatch Rent()
    {
        if (_spare.Count == 0)
        {
            return new UiBatch();
        }
        UiBatch batch = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return batch;
    }

    private static Rect Union(Rect a, Rect b) => Rect.MinMax(
        new System.Numerics.Vector2(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin)),
        new System.Numerics.Vector2(MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));
}
