using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Content;

/// <summary>
/// Sits on the picture of a model preview (a chest, a gun) and destroys the model's stage, far below the road, with it,
/// and gives the picture's render target back: the stage goes when the screen that shows it unloads. Kept, every visit
/// to the guns shop left its 27 targets on the GPU.
/// </summary>
internal sealed class PreviewStageOwner : Behaviour
{
    public GameObject? Stage { get; set; }

    public RenderTexture? Picture { get; set; }

    protected override void OnDestroy()
    {
        if (Stage is { IsDestroyed: false })
        {
            GameObject.Destroy(Stage);
        }
        Picture?.Release();
    }
}
