using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>
/// The base scene: the sound manager and haptics (kept for the whole app), the event system, the interface camera, the
/// game state with the splash (which loads the gameplay once the SDK is ready), the persistent currency display (its
/// screen) and the transit shadow.
/// </summary>
internal static class MainScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        // Made in the background once the first frame is out: the splash needs neither, and the processor is busiest
        // before it.
        CodeWarmUp.StartAfterFirstFrame(GameWorld.Current, () =>
        {
            _ = SoundLibrary.Prepare();
            _ = Shops.ItemIcons.Prepare();
        });
        GameAudioMixer.BuildManager();
        new GameObject(nameof(HapticManager)).AddComponent<HapticManager>();
        UiObjects.CreateEventSystem();
        new GameObject(nameof(UICamera)).AddComponent<UICamera>();
        HUDManager hud = new GameObject(nameof(HUDManager)).AddComponent<HUDManager>();
        hud.TransitShadow = WidgetTemplates.TransitShadow();
        ResourceCounters.Build(hud);
        CheatMenuScene.Build();
        // The splash exists before the game state wakes: the game state hands it the gameplay load.
        SplashController splash = SplashScene.Build();
        var state = new GameObject("GameState");
        state.SetActive(false);
        GameState gameState = state.AddComponent<GameState>();
        gameState.SplashController = splash;
        state.AddComponent<MenuNavigation>().Configure(gameState);
        state.SetActive(true);
    }
}
