using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>
/// Conversions between the screen and interface rectangles. Interface world space is the screen itself: x and y in
/// pixels (origin bottom left), z the canvas's plane distance, so an orthographic camera looking along +Z over the
/// screen sees it exactly.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Where a screen point meets the rectangle's plane, in the rectangle's local space (false when edge-on).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        rect.ApplyChain();
        var transform = rect.Transform;
        Vector3 normal = transform.Forward;
        var origin = new Vector3(screenPoint, 0f);
        float facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f)
        {
            localPoint = default;
            return false;
        }
        float t = Vector3.Dot(transform.Position - origin, normal) / facing;
        Vector3 local = transform.InverseTransformPoint(origin + Vector3.UnitZ * t);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);

    public static Vector2 WorldToScreenPoint(Vector3 world) => new(world.X, world.Y);

    /// <summary>The world point on a canvas's plane under a screen point.</summary>
    public static Vector3 ScreenToWorldPoint(Canvas canvas, Vector2 screenPoint) => new(screenPoint, canvas.RootCanvas.PlaneDistance);

    /// <summary>The screen rectangle shared by two rectangles (empty when they do not meet).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
