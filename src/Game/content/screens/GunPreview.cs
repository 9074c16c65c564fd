using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// A gun shown in the interface: an anchor far below the road that a copy of the gun's model hangs under, a camera that
/// looks at its side, and the picture of what it sees.
/// </summary>
internal static class GunPreviews
{
    private const int TextureWidth = 768;
    private const int TextureHeight = 512;
    private const float StageSpacing = 40f;

    // The interface copy of a gun is drawn scaled up for a canvas measured in pixels; the anchor undoes that.
    private const float InterfaceModelScale = 290f;
    private static readonly Vector3 StageOrigin = new(0f, -2400f, 0f);
    private static readonly Vector3 CameraOffset = new(1.75f, 0.35f, 0f);

    private static int _stages;
    private static readonly Action ResetStages = () => _stages = 0;

    static GunPreviews() => StaticState.RegisterReset(ResetStages);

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
        anchor.Transform.LocalScale = new Vector3(1f / InterfaceModelScale);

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

        display.GameObject.AddComponent<StageOwner>().Stage = stage;
        return anchor.Transform;
    }

    /// <summary>Destroys the model's stage with the picture that shows it.</summary>
    private sealed class StageOwner : Behaviour
    {
        public GameObject? Stage { get; set; }

        protected override void OnDestroy()
        {
            if (Stage is { IsDestroyed: false })
            {
                GameObject.Destroy(Stage);
            }
        }
    }
}
