using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// A gun shown in the interface: an anchor far below the road that a copy of the gun's model hangs under, a camera that
/// looks at its side, and the picture of what it sees.
/// </summary>
internal static class GunPreviews
{
    private const int TextureWidth = 768;
    private const int TextureHeight = 512;

    /// <summary>The pictures of a grid of guns, each a cell of the guns shop.</summary>
    public const int CellTextureWidth = 384, CellTextureHeight = 240;
    private const float StageSpacing = 40f;

    private static readonly Vector3 StageOrigin = new(0f, -2400f, 0f);
    private static readonly Vector3 CameraOffset = new(1.9f, 0.3f, 0f);

    private static int _stages;
    private static readonly Action ResetStages = () => _stages = 0;

    static GunPreviews() => StaticState.RegisterReset(ResetStages);

    /// <summary>
    /// Has the presenter make the guns shop's pictures ahead, so the shop does not make them all on the frame it opens:
    /// the large one, and one for each gun of its grid.
    /// </summary>
    public static void ReserveTargets(int guns)
    {
        RenderTargetReservations.Reserve(TextureWidth, TextureHeight, 1);
        RenderTargetReservations.Reserve(CellTextureWidth, CellTextureHeight, guns);
    }

    /// <summary>A gun picture of <paramref name="size"/> under <paramref name="parent"/>; returns the anchor models go under.</summary>
    public static Transform Create(Component parent, Vector2 size, Vector2 anchoredPosition) =>
        Create(parent, size, anchoredPosition, TextureWidth, TextureHeight);

    /// <summary>The same with a picture of its own resolution (small cells of a grid need fewer pixels).</summary>
    public static Transform Create(Component parent, Vector2 size, Vector2 anchoredPosition, int textureWidth, int textureHeight)
    {
        RawImage display = UiObjects.Create<RawImage>("GunView", parent, size, anchoredPosition);
        display.RaycastTarget = false;

        var stage = new GameObject("GunStage");
        stage.Transform.Position = StageOrigin + new Vector3(StageSpacing * _stages++, 0f, 0f);
        GameObject anchor = Build.Child(stage, "GunAnchor", Vector3.Zero);
        GunPreviewFit fit = anchor.AddComponent<GunPreviewFit>();

        var texture = new RenderTexture(textureWidth, textureHeight) { Name = "Gun preview" };
        GameObject lens = Build.Child(stage, "GunCamera", CameraOffset);
        Camera camera = lens.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << ObjectLayer.UI;
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 20f;
        lens.Transform.LookAt(stage.Transform.Position);
        display.Texture = texture;
        fit.Display = display;

        PreviewStageOwner owner = display.GameObject.AddComponent<PreviewStageOwner>();
        owner.Stage = stage;
        owner.Picture = texture;
        return anchor.Transform;
    }

    /// <summary>
    /// Sizes and centres the model hung under the anchor: a pistol and a heavy gun fill the picture alike. The interface
    /// copy of a gun is drawn scaled up by its material's "_CustomScale" (for canvases measured in pixels), and its
    /// bounds were grown by as much, so they give the drawn size. An empty stage (a locked gun of the grid shows its
    /// question mark instead) hides its picture, so its camera rests instead of clearing a target nobody sees.
    /// </summary>
    private sealed class GunPreviewFit : Behaviour
    {
        private const float DrawnLength = 1.25f;
        private Transform? _fitted;

        public RawImage? Display { get; set; }

        protected override void LateUpdate()
        {
            if (Display != null)
            {
                Display.Enabled = Transform.ChildCount > 0;
            }
            if (Transform.ChildCount == 0 || Transform.GetChild(0) is not { } model || model == _fitted)
            {
                return;
            }
            if (model.GameObject.GetComponent<MeshFilter>() is not { Mesh: { } mesh } || model.GameObject.GetComponent<MeshRenderer>() is not { } renderer)
            {
                return;
            }
            float customScale = renderer.SharedMaterial is { } material && material.HasProperty(UI3DObject._CustomScale)
                ? material.GetFloat(UI3DObject._CustomScale)
                : 1f;
            Vector3 size = mesh.Bounds.Extents * 2f;
            float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            if (longest <= 0f)
            {
                return;
            }
            Transform.LocalScale = new Vector3(DrawnLength / longest);
            model.LocalPosition = -mesh.Bounds.Center * customScale;
            _fitted = model;
        }
    }
}
