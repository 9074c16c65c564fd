using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;

namespace Roadgun.Game.Content.Economy;

/// <summary>A chest shown in the interface: the model far below the road, its own camera, and a picture of what it sees.</summary>
internal sealed record ChestPreview(RawImage Display, Chest Chest, ParticleSystem Burst, Image Glow);

/// <summary>Builds chest previews; each one gets a stage of its own, far apart, so no camera sees another chest.</summary>
internal static class ChestPreviews
{
    private const int TextureSize = 512;
    private const float StageSpacing = 40f;
    private static readonly Vector3 StageOrigin = new(0f, -2000f, 0f);
    private static readonly Vector3 CameraOffset = new(0f, 1.55f, -2.55f);
    private static readonly Vector3 LookAt = new(0f, 0.52f, 0f);
    private static readonly Color GlowColor = Color.FromHex("#FFD75E");

    private static int _stages;
    private static readonly Action ResetStages = () => _stages = 0;

    static ChestPreviews() => StaticState.RegisterReset(ResetStages);

    /// <summary>A chest picture of <paramref name="size"/> under <paramref name="parent"/>, a soft glow behind it.</summary>
    public static ChestPreview Create(Component parent, Vector2 size, Vector2 anchoredPosition)
    {
        Image glow = UiObjects.CreateImage("ChestGlow", parent, size * 1.3f, GlowColor.WithAlpha(0f), IconRegistry.Current.Get(UiIcon.Circle), anchoredPosition);
        glow.RaycastTarget = false;
        RawImage display = UiObjects.Create<RawImage>("ChestView", parent, size, anchoredPosition);
        display.RaycastTarget = false;

        var stage = new GameObject("ChestStage");
        stage.Transform.Position = StageOrigin + new Vector3(StageSpacing * _stages++, 0f, 0f);
        Chest chest = ChestModel.Build(stage, ObjectLayer.UI, out ParticleSystem burst);
        chest.Transform.LocalRotation = Rotations.Euler(0f, -18f, 0f);

        var texture = new RenderTexture(TextureSize, TextureSize) { Name = "Chest preview" };
        GameObject lens = Build.Child(stage, "ChestCamera", CameraOffset);
        Camera camera = lens.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << ObjectLayer.UI;
        camera.FieldOfView = 40f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 20f;
        lens.Transform.LookAt(stage.Transform.Position + LookAt);
        display.Texture = texture;

        // The stage goes with the screen: the display's object owns it.
        PreviewStageOwner owner = display.GameObject.AddComponent<PreviewStageOwner>();
        owner.Stage = stage;
        owner.Picture = texture;
        return new ChestPreview(display, chest, burst, glow);
    }
}
