/*
 * Rebuilds the draw list from the entries the canvases have collected, so the canvases must be
 * refreshed first. Each visible graphic appends its commands through one shared builder, and its
 * shadow effects then insert copies beneath them. Because that builder is static, two builds must
 * not overlap.
 */
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Fills a draw list with every canvas of a world, back to front, and the focus frame on top.</summary>
public static class UiRenderer
{
    private static readonly UiMeshBuilder Builder = new();

    public static void Build(UiSystem ui, UiDrawList list)
    {
        list.Clear();
        // Index loops: this runs every frame and must not allocate enumerators.
        IReadOnlyList<Canvas> canvases = ui.CanvasesInDrawOrder;
        for (int c = 0; c < canvases.Count; c++)
        {
            IReadOnlyList<CanvasEntry> entries = canvases[c].Entries;
            for (int e = 0; e < entries.Count; e++)
            {
                CanvasEntry entry = entries[e];
                Graphic graphic = entry.Graphic;
                if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled || entry.Alpha <= 0f || entry.Hidden || !graphic.ShouldDraw)
                {
                    continue;
                }
                int start = list.Count;
                Builder.Begin(list, graphic.Transform, entry.Clip, entry.HasClip);
                graphic.Populate(Builder, entry.Alpha);
                int end = list.Count;
                if (end > start)
                {
                    ApplyEffects(graphic, list, start, end, entry.Alpha);
                }
            }
        }
        // Over everything: the focused control is on the top screen.
        FocusFrame.Add(ui, list);
    }

    private static void ApplyEffects(Graphic graphic, UiDrawList list, int start, int end, float alpha)
    {
        float scale = Builder.Scale;
        bool copied = false;
        int at = start;
        ComponentView components = graphic.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow effect && effect.IsActiveAndEnabled)
            {
                if (!copied)
                {
                    // The originals are kept once, before the first insertion shifts them away
                    // from start and end.
                    list.KeepOriginals(start, end);
                    copied = true;
                }
                for (int k = 0; k < effect.OffsetCount; k++)
                {
                    // Moving past the inserted copies puts later ones above earlier ones but still
                    // below the graphic. With start 10 and two visible commands, the first offset
                    // fills 10 and 11, the next begins at 12, and the graphic ends up last.
                    at += list.InsertCopiesOfOriginals(at, effect.OffsetAt(k) * scale, effect, alpha);
                }
            }
        }
    }
}
