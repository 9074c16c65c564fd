using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Platform;
using Roadgun.Engine.UI;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Run;

/// <summary>
/// The application-level object of the base scene: starts the game, gates interface input and routes the back key.
/// </summary>
public sealed class GameState : Behaviour
{
    public const int TargetFrameRate = 60;

    private static GameState? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private SplashController? _splashController;
    private bool _backKeyDown;

    static GameState() => StaticState.RegisterReset(ResetInstance);

    public static GameState? Instance => SceneSingleton.Find(ref _instance);

    /// <summary>The start-up splash; the base scene's builder sets it before the object wakes.</summary>
    public SplashController? SplashController
    {
        get => _splashController;
        set => _splashController = value;
    }

    /// <summary>
    /// The interface input switch, which is the event system's own: ads and chest openings turn it off so that no tap
    /// reaches a button meanwhile. Without an event system there is nothing to switch and input counts as on.
    /// </summary>
    public bool IsTouchActive
    {
        get => EventSystem.Current is not { } events || events.Enabled;
        set
        {
            if (EventSystem.Current is { } events)
            {
                events.Enabled = value;
            }
        }
    }

    protected override void Awake()
    {
        // The saved display options (the frame-rate cap among them) before the first frame is shown.
        PlayerOptions.ApplyAll();
        Application.MultiTouchEnabled = GameSettings.Instance.EnableCheatBuild;
        if (_splashController != null)
        {
            _splashController.Show(GameSessionState.Load);
        }
        else
        {
            GameSessionState.Load();
        }
    }

    /// <summary>The window reports a back key press here; it is handled on the next frame.</summary>
    public void PressBackKey() => _backKeyDown = true;

    /// <summary>An open alert takes the back key first; otherwise the topmost screen gets it.</summary>
    protected override void Update()
    {
        PlayerOptions.FollowWindow();
        // A rebinding waiting for its key takes Escape as "never mind" itself.
        if (!BackKeyWentDown() || !IsTouchActive || ControlContext.IsCapturing)
        {
            return;
        }
        if (UIAlert.ActiveAlert is { } alert)
        {
            alert.OnBackButtonPressed();
        }
        else
        {
            UIScreenLayout.PropagateBackButtonPressedEvent();
        }
    }

    // The one place the back key is read: the device's back (Escape on the desktop) or a press handed in.
    private bool BackKeyWentDown()
    {
        bool down = _backKeyDown || Input.BackPressed;
        _backKeyDown = false;
        return down;
    }
}
