using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;

namespace Roadgun.Game.Run;

/// <summary>
/// The main menu, a scene of its own. For now it only waits for a tap: the tap runs the transit step, closes the
/// menu and starts the level. Its widgets come with the screen framework.
/// </summary>
public sealed class MainMenu : Behaviour
{
    private static (Action? Transit, Action? Closed)? _pending;
    private static readonly Action ResetPending = () => _pending = null;

    private Action? _transit;
    private Action? _closed;
    private bool _isClosing;

    static MainMenu() => StaticState.RegisterReset(ResetPending);

    public static MainMenu? Instance => GameObject.FindFirstObjectByType<MainMenu>();

    public static bool IsOpen => Instance != null || _pending != null;

    public static void Show(Action? transit, Action? closed)
    {
        _pending = (transit, closed);
        SceneManager.LoadSceneAsync(nameof(MainMenu), LoadSceneMode.Additive);
    }

    protected override void Awake()
    {
        if (_pending is { } pending)
        {
            (_transit, _closed) = pending;
            _pending = null;
        }
        // The transit step runs while the menu covers the screen.
        _transit?.Invoke();
    }

    /// <summary>A tap anywhere on the menu plays the level.</summary>
    public void Tap()
    {
        if (_isClosing)
        {
            return;
        }
        _isClosing = true;
        SceneManager.UnloadSceneAsync(GameObject.Scene);
        _closed?.Invoke();
    }
}
