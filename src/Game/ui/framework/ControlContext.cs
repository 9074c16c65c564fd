using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Where keys and pad buttons go: into play while the running game is the top screen and time runs (fire and aim),
/// otherwise into the top screen's controls (focus and confirm). The two never both take a press.
/// </summary>
public static class ControlContext
{
    static ControlContext() => StaticState.RegisterReset(() => IsCapturing = false);

    public static bool IsInPlay
    {
        get
        {
            IReadOnlyList<IScreen> screens = UIScreenLayout.Screens;
            return screens.Count > 0 && screens[^1] is GameScreen && Time.TimeScale > 0f;
        }
    }

    /// <summary>The top screen whose controls the focus moves among; none while playing.</summary>
    public static Transform? MenuScope
    {
        get
        {
            IReadOnlyList<IScreen> screens = UIScreenLayout.Screens;
            return screens.Count == 0 || screens[^1] is GameScreen ? null : (screens[^1] as Component)?.Transform;
        }
    }

    /// <summary>Set while a rebinding waits for its key, so that press reaches neither play nor the menus.</summary>
    public static bool IsCapturing { get; set; }
}
