/*
 * Converts a graphic's local geometry into draw commands in screen pixels and appends them to a
 * list. Begin sets the target list, transform and clip, which then apply to each quad or text
 * until the next Begin, so it has to run before anything is added or Scale is read.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

/// <summary>Handed to a graphic while it fills the draw list: turns its local rectangles into screen quads.</summary>
public sealed class UiMeshBuilder
{
    private UiDrawList _list = null!;
    private Transform _transform = null!;
    private Rect _clip;
    private bool _hasClip;

    internal void Begin(UiDrawList list, Transform transform, Rect clip, bool hasClip)
    {
        _list = list;
        _transform = transform;
        _clip = clip;
        _hasClip = hasClip;
    }

    /// <summary>Pixels per local unit (the canvas scale times any scale on the way down).</summary>
    public float Scale => MathF.Abs(_transform.LossyScale.Y);

    public void AddQuad(Rect local, Rect uv, Color color, Texture? texture) =>
        AddQuad(new Vector2(local.XMin, local.YMin), new Vector2(local.XMax, local.YMin), new Vector2(local.XMax, local.YMax),
            new Vector2(local.XMin, local.YMax), new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMin),
            new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMin, uv.YMax), color, texture);

    public void AddQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl,
        Color color, Texture? texture)
    {
        // Invisible quads leave the list's count unchanged, which the renderer reads as nothing
        // drawn and so applies no effects.
        if (color.A <= 0f)
        {
            return;
        }
        _list.Add(new UiDrawCommand(UiDrawKind.Quad, ToScreen(bl), ToScreen(br), ToScreen(tr), ToScreen(tl),
            uvBl, uvBr, uvTr, uvTl, color, texture, null, 0f, _clip, _hasClip));
    }

    public void AddText(string text, Vector2 localTopLeft, float fontSize, Color color)
    {
        if (color.A <= 0f || text.Length == 0)
        {
            return;
        }
        // A text has only one point, repeated in all four corners so that Offset can move it like
        // a quad. The font size is scaled to pixels: 40 at scale 1.5 becomes 60.
        Vector2 at = ToScreen(localTopLeft);
        _list.Add(new UiDrawCommand(UiDrawKind.Text, at, at, at, at, default, default, default, default, color, null, text,
            fontSize * Scale, _clip, _hasClip));
    }

    private Vector2 ToScreen(Vector2 local)
    {
        // Interface world space is already screen pixels, so dropping z is the whole projection.
        Vector3 world = _transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }
}
