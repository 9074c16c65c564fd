/*
 * Draws the crosshair pixel by pixel from a signed distance: negative inside the shape, zero on
 * its edge, positive outside. Distance merges ring, dot and ticks by taking the smallest value,
 * and Draw turns that into a white fill over a wider dark rim. Get keeps the finished sprite for
 * later calls.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Screens;

/// <summary>The crosshair picture: a thin ring, four ticks and a dot, white with a dark rim so it reads on sand and sky.</summary>
public static class CrosshairSprite
{
    public const int Size = 128;

    private static Sprite? _sprite;

    /// <summary>Drawn once per process: the picture never changes.</summary>
    public static Sprite Get() => _sprite ??= Draw();

    private static Sprite Draw()
    {
        var texture = new Texture2D(Size, Size) { Name = "Crosshair" };
        var center = new Vector2(Size * 0.5f);
        var ink = Color.White;
        var rim = new Color(0.05f, 0.05f, 0.08f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Distance(p, center);
                // Opacity falls from 1 to 0 across one pixel centred on the edge, which smooths
                // it. The rim uses the same ramp 3 pixels further out, at most 0.6 opaque.
                float inkAlpha = Mathx.Clamp01(0.5f - d);
                float rimAlpha = Mathx.Clamp01(0.5f - (d - 3f)) * 0.6f;
                float alpha = inkAlpha + rimAlpha * (1f - inkAlpha);
                // The white is composited over the rim: on the edge, ink 0.5 and rim 0.6 give
                // alpha 0.8 and a colour 0.625 of the way to white.
                Color color = alpha <= 0f ? ink.WithAlpha(0f) : Color.Lerp(rim, ink, inkAlpha / MathF.Max(alpha, 1e-4f)).WithAlpha(alpha);
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return new Sprite("Crosshair", texture, new Rect(0, 0, Size, Size));
    }

    private static float Distance(Vector2 p, Vector2 c)
    {
        // A ring of radius 38 and 5 pixels thick; the ticks run from 22 to 56 pixels off centre
        // and so cross it.
        float ring = MathF.Abs(Vector2.Distance(p, c) - 38f) - 2.5f;
        float dot = Vector2.Distance(p, c) - 4.5f;
        float ticks = MathF.Min(
            MathF.Min(Stroke(p, c + new Vector2(0f, 22f), c + new Vector2(0f, 56f)), Stroke(p, c - new Vector2(0f, 22f), c - new Vector2(0f, 56f))),
            MathF.Min(Stroke(p, c + new Vector2(22f, 0f), c + new Vector2(56f, 0f)), Stroke(p, c - new Vector2(22f, 0f), c - new Vector2(56f, 0f))));
        return MathF.Min(ring, MathF.Min(dot, ticks));
    }

    private static float Stroke(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        // The nearest point is clamped to the segment, which rounds the ends of the stroke. The
        // two end points must differ, or this divides by zero.
        float h = Mathx.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length() - 3f;
    }
}
