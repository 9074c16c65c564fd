using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear to the sky gradient of the render settings (the fog colour without one).</summary>
    Skybox,
    SolidColor,

    /// <summary>Keep the colour, clear only depth: a camera drawn over another.</summary>
    Depth,
    Nothing,
}

/// <summary>
/// A view of the world. Camera space is left-handed like the world: +X right, +Y up, looking along +Z. Screen space is
/// in pixels with the origin at the bottom left; viewport space is the same in 0..1 of the camera's rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in ascending depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the target drawn into, in viewport units (0..1).</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Raised by the presenter just before it draws this camera (interface previews switch lights for their pass).</summary>
    public event Action? PreRender;

    /// <summary>Raised by the presenter once this camera is drawn, also when drawing it failed.</summary>
    public event Action? PostRender;

    internal void RaisePreRender() => PreRender?.Invoke();

    internal void RaisePostRender() => PostRender?.Invoke();

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera camera in RenderRegistry.Current.Cameras)
            {
                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var cameras = new List<Camera>(RenderRegistry.Current.Cameras);
            cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            return cameras;
        }
    }

    public Rect PixelRect
    {
        get
        {
            (int w, int h) = TargetTexture is RenderTexture target ? (target.Width, target.Height) : (Screen.Width, Screen.Height);
            return new Rect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);
    public float Aspect => PixelRect.Height <= 0f ? 1f : PixelRect.Width / PixelRect.Height;

    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (row-vector form, no scale).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>Camera space to clip space with OpenGL depth (−1 at the near plane, 1 at the far plane), row-vector form.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane;
            if (Orthographic)
            {
                float size = MathF.Max(1e-4f, OrthographicSize);
                return new Matrix4x4(
                    1f / (size * Aspect), 0, 0, 0,
                    0, 1f / size, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                y / Aspect, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>Viewport point of a world point; z is the distance in front of the camera along its forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenProjection.ToViewport(world, ViewMatrix, ProjectionMatrix, Orthographic);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The mapping as it stands now, for many points in one go.</summary>
    public ScreenProjection Projection() => new(ViewMatrix, ProjectionMatrix, Orthographic, PixelRect);

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 half = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X * 2f - 1f) * half.X, (viewport.Y * 2f - 1f) * half.Y, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / MathF.Max(1f, pixels.Width), (screen.Y - pixels.Y) / MathF.Max(1f, pixels.Height), screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => ScreenProjection.ToScreen(viewport, PixelRect);

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        Vector3 direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Half the width and height of the view at a distance in front of the camera.</summary>
    private Vector2 HalfExtentsAt(float distance)
    {
        if (Orthographic)
        {
            return new Vector2(OrthographicSize * Aspect, OrthographicSize);
        }
        float halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f) * distance;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Cameras.Remove(this);
}
