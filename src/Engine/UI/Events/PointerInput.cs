using System.Numerics;

namespace Roadgun.Engine.UI;

/// <summary>
/// The pointers the presenter saw this frame (the mouse as pointer 0, touches by their ids). The event system turns
/// the changes between frames into presses, releases, moves and drags.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerSample> _samples = [];
    private readonly HashSet<int> _downLastFrame = [];

    public IReadOnlyList<PointerSample> Samples => _samples;

    /// <summary>Wheel movement this frame (positive scrolls the content up); cleared after dispatch.</summary>
    public Vector2 ScrollDelta { get; set; }

    public void Set(int pointerId, Vector2 position, bool isDown)
    {
        for (int i = 0; i < _samples.Count; i++)
        {
            if (_samples[i].PointerId == pointerId)
            {
                _samples[i] = new PointerSample(pointerId, position, isDown);
                return;
            }
        }
        _samples.Add(new PointerSample(pointerId, position, isDown));
    }

    /// <summary>The pointer left (a lifted finger, the mouse leaving the window).</summary>
    public void Remove(int pointerId) => _samples.RemoveAll(s => s.PointerId == pointerId);

    public bool TryGet(int pointerId, out PointerSample sample)
    {
        foreach (PointerSample s in _samples)
        {
            if (s.PointerId == pointerId)
            {
                sample = s;
                return true;
            }
        }
        sample = default;
        return false;
    }

    /// <summary>Whether the pointer was already down when the previous frame's input was dispatched.</summary>
    public bool WasDownLastFrame(int pointerId) => _downLastFrame.Contains(pointerId);

    internal void EndFrame()
    {
        ScrollDelta = Vector2.Zero;
        _downLastFrame.Clear();
        foreach (PointerSample sample in _samples)
        {
            if (sample.IsDown)
            {
                _downLastFrame.Add(sample.PointerId);
            }
        }
    }
}

public readonly record struct PointerSample(int PointerId, Vector2 Position, bool IsDown);

public enum EditKey
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Home,
    End,
}

/// <summary>Characters typed and editing keys pressed this frame, for the focused input field.</summary>
public sealed class KeyboardInput
{
    private readonly Queue<char> _chars = new();
    private readonly Queue<EditKey> _keys = new();

    public void Type(string text)
    {
        foreach (char c in text)
        {
            _chars.Enqueue(c);
        }
    }

    public void Type(char c) => _chars.Enqueue(c);

    public void Press(EditKey key) => _keys.Enqueue(key);

    public bool TryReadChar(out char c) => _chars.TryDequeue(out c);

    public bool TryReadKey(out EditKey key) => _keys.TryDequeue(out key);

    public void Clear()
    {
        _chars.Clear();
        _keys.Clear();
    }
}
