using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Fills a draw list with every canvas of a world, back to front.</summary>
public static class UiRenderer
{
    private static readonly UiMeshBuilder Builder = new();

    public static void Build(UiSystem ui, UiDrawList list)
    {
        list.Clear();
        foreach (Canvas canvas in ui.CanvasesInDrawOrder)
        {
            foreach (CanvasEntry entry in canvas.Entries)
            {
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
    }

    private static void ApplyEffects(Graphic graphic, UiDrawList list, int start, int end, float alpha)
    {
        float scale = Builder.Scale;
        UiDrawCommand[]? originals = null;
        int at = start;
        foreach (Component component in graphic.GameObject.Components)
        {
            if (component is Shadow effect && effect.IsActiveAndEnabled)
            {
                originals ??= list.Copy(start, end);
                foreach (System.Numerics.Vector2 offset in effect.Offsets())
                {
                    at += list.InsertCopies(at, originals, offset * scale, c => effect.EffectColorFor(c, alpha));
                }
            }
        }
    }
}
