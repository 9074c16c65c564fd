using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below to this rectangle (scroll view viewports).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask's own object is drawn (it still catches pointers).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
