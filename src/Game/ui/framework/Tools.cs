using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.UI.Framework;

/// <summary>Game-time control shared by the pause paths.</summary>
public static class Tools
{
    private static readonly Action ResetPaused = () => IsPaused = false;

    static Tools() => StaticState.RegisterReset(ResetPaused);

    public static bool IsPaused { get; private set; }

    public static void PauseTime()
    {
        Time.TimeScale = 0f;
        IsPaused = true;
    }

    public static void ResumeTime()
    {
        Time.TimeScale = 1f;
        IsPaused = false;
    }
}
