using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// A camera's mapping from the world to its viewport and its pixels, taken once: putting a few hundred hit boxes on the
/// screen each frame otherwise works out the camera's matrices again for every one. <see cref="Camera"/> maps single
/// points through the same arithmetic.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Matrix4x4 _view, _projection;
    private readonly bool _orthographic;
    private readonly Rect _pixels;

    public ScreenProjection(Matrix4x4 view, Matrix4x4 projection, bool orthographic, Rect pixels)
    {
        _view = view;
        _projection = projection;
        _orthographic = orthographic;
        _pixels = pixels;
    }

    /// <summary>Viewport point of a world point; z is the distance in front of the camera along its forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ToViewport(world, _view, _projection, _orthographic);

    public Vector3 WorldToScreenPoint(Vector3 world) => ToScreen(ToViewport(world, _view, _projection, _orthographic), _pixels);

    internal static Vector3 ToViewport(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection, bool orthographic)
    {
        Vector3 local = Vector3.Transform(world, view);
        Vector4 clip = Vector4.Transform(new Vector4(local, 1f), projection);
        float w = orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-8f)
        {
            w = 1e-8f;
        }
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, local.Z);
    }

    internal static Vector3 ToScreen(Vector3 viewport, Rect pixels) =>
        new(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
}
