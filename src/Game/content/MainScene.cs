using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>
/// The base scene: the sound manager and haptics (kept for the whole app), the event system, the interface camera, the
/// game state (which loads the gameplay), the persistent currency display and the transit shadow.
/// </summary>
internal static class MainScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SoundLibrary.Prepare();
        GameAudioMixer.BuildManager();
        new GameObject(nameof(HapticManager)).AddComponent<HapticManager>();
        UiObjects.CreateEventSystem();
        new GameObject(nameof(UICamera)).AddComponent<UICamera>();
        new GameObject("HUDManager").AddComponent<HUDManager>().TransitShadow = WidgetTemplates.TransitShadow();
        new GameObject("GameState").AddComponent<GameState>();
    }
}
