using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>The base scene: the game state (which loads the gameplay) and the persistent currency display.</summary>
internal static class MainScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("HUDManager").AddComponent<HUDManager>();
        new GameObject("GameState").AddComponent<GameState>();
    }
}
