using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Run;

namespace Roadgun.Game.Content;

internal static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        new GameObject(nameof(MainMenu)).AddComponent<MainMenu>();
    }
}
