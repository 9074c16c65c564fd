using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Debug;

/// <summary>The test builds' cheat menu. Its static switches are read by gameplay in every build, so their defaults matter.</summary>
public sealed class CheatMenu : Behaviour
{
    private static readonly Action ResetSwitches = () =>
    {
        DebugUIAnnouncer = true;
        DebugBlood = true;
        DebugDailyMissions = true;
        UnlockAllContent = false;
    };

    static CheatMenu() => StaticState.RegisterReset(ResetSwitches);

    /// <summary>In-run announcer texts, multikill rewards and tutorial hints.</summary>
    public static bool DebugUIAnnouncer { get; set; } = true;

    public static bool DebugBlood { get; set; } = true;
    public static bool DebugDailyMissions { get; set; } = true;
    public static bool UnlockAllContent { get; set; }
}
