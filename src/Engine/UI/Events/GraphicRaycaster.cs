using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Lets a canvas receive pointer events; switch it off and the canvas stays visible but ignores touches.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The topmost raycast target of this canvas under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return null;
        }
        IReadOnlyList<CanvasEntry> entries = canvas.Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            CanvasEntry entry = entries[i];
            Graphic graphic = entry.Graphic;
            if (!entry.BlocksRaycasts || !graphic.RaycastTarget || graphic.IsDestroyed || !graphic.IsActiveAndEnabled)
            {
                continue;
            }
            if (entry.ClipContains(screenPoint) && graphic.RectTransform.ContainsScreenPoint(screenPoint) &&
                graphic.IsRaycastLocationValid(screenPoint))
            {
                return graphic;
            }
        }
        return null;
    }
}
