using Roadgun.Engine.Rendering;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>The camera that shows the road: the game camera rig's own, else the main camera.</summary>
public static class GameView
{
    public static Camera? Camera
    {
        get
        {
            Camera? camera = GameCamera.Instance?.Camera;
            return camera != null && camera.IsActiveAndEnabled ? camera : Camera.Main;
        }
    }
}
