using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything at depth 0.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn by an interface camera at a plane distance; screens stack by order and distance.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a tree of interface rectangles. A root canvas covers the screen: its rectangle is the screen divided by
/// the scale factor, and its transform puts canvas units onto screen pixels at the plane distance. A canvas below
/// another one with <see cref="OverrideSorting"/> keeps its parent's placement but sorts and draws on its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly List<CanvasEntry> _entries = [];
    private RectTransform? _rect;
    private int _sortingOrder;
    private float _planeDistance = 100f;
    private bool _overrideSorting;
    private UiSystem? _system;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceCamera;

    /// <summary>
    /// The interface camera that shows the canvas; the interface keeps it fitted over the screen (see
    /// <see cref="FitCamera"/>) so its projections agree with <see cref="RectTransformUtility"/>.
    /// </summary>
    public Camera? WorldCamera { get; set; }

    public float PlaneDistance
    {
        get => _planeDistance;
        set { _planeDistance = value; _system?.MarkSortDirty(); }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; _system?.MarkSortDirty(); }
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { _overrideSorting = value; _system?.MarkSortDirty(); }
    }

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    public Canvas RootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>()?.RootCanvas ?? this;

    public bool IsSortingRoot => IsRootCanvas || OverrideSorting;

    internal float EffectivePlaneDistance => RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 0f : RootCanvas.PlaneDistance;

    /// <summary>The canvas's size in screen pixels.</summary>
    public Rect PixelRect => new(0f, 0f, System.ScreenSize.X, System.ScreenSize.Y);

    /// <summary>What this canvas draws and hit-tests, back to front, as of the last rebuild.</summary>
    internal IReadOnlyList<CanvasEntry> Entries => _entries;

    private UiSystem System => _system ?? UiSystem.Of(GameObject.World);

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        _system = UiSystem.Of(GameObject.World);
        _system.Register(this);
    }

    protected override void OnDisable() => _system?.Unregister(this);

    /// <summary>
    /// Makes a camera see interface world space exactly: orthographic over the screen, at the screen's centre on z = 0,
    /// looking along +Z, so world (x, y, plane distance) lands on screen pixel (x, y).
    /// </summary>
    public static void FitCamera(Camera camera, Vector2 screen)
    {
        camera.Orthographic = true;
        camera.OrthographicSize = screen.Y * 0.5f;
        Transform t = camera.Transform;
        var position = new Vector3(screen * 0.5f, 0f);
        if (t.Position != position)
        {
            t.Position = position;
        }
        if (t.Rotation != Quaternion.Identity)
        {
            t.Rotation = Quaternion.Identity;
        }
        if (camera.FarClipPlane <= camera.NearClipPlane)
        {
            camera.FarClipPlane = camera.NearClipPlane + 1f;
        }
    }

    /// <summary>Places a root canvas over the screen at the current scale (nothing for nested canvases).</summary>
    internal void UpdatePlacement()
    {
        if (!IsRootCanvas)
        {
            return;
        }
        Vector2 screen = System.ScreenSize;
        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.Enabled)
        {
            ScaleFactor = scaler.ScaleFor(screen, System.InterfaceScale);
        }
        float scale = ScaleFactor <= 0f ? 1f : ScaleFactor;
        RectTransform rect = RectTransform;
        rect.DrivenByCanvas = true;
        var size = screen / scale;
        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }
        if (rect.Pivot != new Vector2(0.5f))
        {
            rect.Pivot = new Vector2(0.5f);
        }
        if (WorldCamera != null && !WorldCamera.IsDestroyed && RenderMode == RenderMode.ScreenSpaceCamera)
        {
            FitCamera(WorldCamera, screen);
        }
        Transform t = Transform;
        float depth = RenderMode == RenderMode.ScreenSpaceOverlay ? 0f : PlaneDistance;
        var position = new Vector3(screen * 0.5f, depth);
        if (t.LocalPosition != position)
        {
            t.LocalPosition = position;
        }
        if (t.LocalScale != new Vector3(scale))
        {
            t.LocalScale = new Vector3(scale);
        }
        if (t.LocalRotation != Quaternion.Identity)
        {
            t.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Places the canvas, runs its layout, brings every rectangle up to date and collects its graphics.</summary>
    public void Rebuild()
    {
        if (IsRootCanvas)
        {
            UpdatePlacement();
        }
        RectTransform.ApplyChain();
        LayoutRebuilder.Rebuild(RectTransform);
        _entries.Clear();
        Collect(Transform, new CollectState(1f, true, default, false), isSelf: true);
    }

    /// <summary>Brings every canvas's layout up to date now (before reading sizes that layout groups set).</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.Refresh();

    private void Collect(Transform node, CollectState state, bool isSelf)
    {
        GameObject obj = node.GameObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (!isSelf && obj.GetComponent<Canvas>() is Canvas nested && nested.Enabled && nested.OverrideSorting)
        {
            nested.RectTransform.ApplyChain();
            return;
        }
        node.GameObject.GetComponent<RectTransform>()?.Apply();

        foreach (Component component in obj.Components)
        {
            if (component is CanvasGroup group && group.IsActiveAndEnabled)
            {
                state = group.IgnoreParentGroups
                    ? state with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
                    : state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
            }
        }
        Mask? mask = obj.GetComponent<Mask>();
        bool hidden = mask != null && mask.IsActiveAndEnabled && !mask.ShowMaskGraphic;
        foreach (Component component in obj.Components)
        {
            if (component is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                _entries.Add(new CanvasEntry(graphic, state.Alpha, state.BlocksRaycasts, state.Clip, state.HasClip, hidden));
            }
        }
        if (mask != null && mask.IsActiveAndEnabled && obj.GetComponent<RectTransform>() is RectTransform maskRect)
        {
            Rect area = maskRect.ScreenRect;
            state = state with { Clip = state.HasClip ? RectTransformUtility.Intersect(state.Clip, area) : area, HasClip = true };
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), state, isSelf: false);
        }
    }

    private readonly record struct CollectState(float Alpha, bool BlocksRaycasts, Rect Clip, bool HasClip);
}

/// <summary>One graphic of a canvas with what its parents say about it: group alpha, raycast blocking, mask clip.</summary>
internal readonly record struct CanvasEntry(Graphic Graphic, float Alpha, bool BlocksRaycasts, Rect Clip, bool HasClip, bool Hidden)
{
    public bool ClipContains(Vector2 point) => !HasClip || Clip.Contains(point);
}
