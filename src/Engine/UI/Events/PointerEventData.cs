using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>What a handler learns about one pointer: where it is, where it went down, and who holds it.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool IsDown { get; internal set; }

    /// <summary>The object under the pointer (the topmost raycast target).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer went down on (the raycast target itself).</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that received the press (a handler at or above the raycast target).</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Cleared when a drag starts: a release after a drag is not a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A drag handler may clear it when the pointer is pressed so the drag starts on the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal List<GameObject> Hovered { get; } = [];

    // Scratch for the hover update: the chain under the pointer now.
    internal List<GameObject> HoverChain { get; } = [];

    /// <summary>Set while the pointer was already down when the event system came back on: ignored until released.</summary>
    internal bool Ignored { get; set; }
}
