namespace Roadgun.Engine.Timing;

/// <summary>
/// The two clocks of a world. Game time is real time times <see cref="TimeScale"/> (0 pauses it); real time is
/// clamped after a stall so one long frame cannot fling the game forward. Fixed steps run on game time.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float MaxUnscaledDeltaTime = 0.1f;
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;
    private float _fixedAccumulator;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since the world started, unclamped (wall clock).</summary>
    public double RealtimeSinceStartup { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Frame step 2: advances both clocks by one frame of real time; returns the fixed steps to run.</summary>
    internal int Advance(double realSeconds)
    {
        FrameCount++;
        RealtimeSinceStartup += Math.Max(0.0, realSeconds);
        UnscaledDeltaTime = (float)Math.Clamp(realSeconds, 0.0, MaxUnscaledDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;

        _fixedAccumulator += DeltaTime;
        int steps = (int)(_fixedAccumulator / FixedDeltaTime + 1e-4f);
        if (steps > MaxFixedStepsPerFrame)
        {
            // Capped catch-up: the time beyond the cap is dropped rather than owed to later frames.
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0f;
        }
        else
        {
            _fixedAccumulator = MathF.Max(0f, _fixedAccumulator - steps * FixedDeltaTime);
        }
        return steps;
    }

    internal void CompleteFixedStep() => FixedTime += FixedDeltaTime;
}
