using System.Numerics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Debug;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>The crosshair target the character answers: its cover gestures, and the reload hint on a press mid-reload.</summary>
public sealed partial class Character
{
    public const string ReloadText = "装填";

    private Target? _target;

    private void BindTargetAndGun()
    {
        _target = GameSessionState.Instance?.Target;
        if (!_removeGun)
        {
            UpdateGun();
        }
    }

    private void ListenToCover()
    {
        if (_target != null)
        {
            _target.Cover -= OnCover;
            _target.Cover += OnCover;
        }
    }

    private void StopListeningToCover()
    {
        if (_target != null)
        {
            _target.Cover -= OnCover;
        }
    }

    /// <summary>A press during a reload: the text rises from low in the middle of the screen.</summary>
    private static void ShowReloadHint()
    {
        if (CheatMenu.DebugUIAnnouncer)
        {
            GameAnnouncer.CreateAnnouncer(ReloadText, new Vector3(Screen.Width * 0.5f, Screen.Height * 0.25f, 0f));
        }
    }
}
