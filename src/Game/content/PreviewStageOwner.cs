using Roadgun.Engine.Objects;

namespace Roadgun.Game.Content;

/// <summary>
/// Sits on the picture of a model preview (a chest, a gun) and destroys the model's stage, far below the road, with it:
/// the stage goes when the screen that shows it unloads.
/// </summary>
internal sealed class PreviewStageOwner : Behaviour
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
