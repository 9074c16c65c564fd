namespace Roadgun.Engine.Timing;

/// <summary>The current world's clocks. Inside a fixed step <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static GameClock Clock => GameWorld.Current.Clock;

    /// <summary>Seconds of game time this frame (scaled; 0 while paused).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Seconds of real time this frame (clamped after a stall).</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since start (the fixed-step time inside a fixed step).</summary>
    public static float TimeSinceStart => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Time);

    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float FixedTime => (float)Clock.FixedTime;
    public static int FrameCount => Clock.FrameCount;
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static bool InFixedStep => Clock.InFixedStep;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
