using System.Diagnostics;

namespace Roadgun.Engine.Hosting;

/// <summary>The steps of a frame a <see cref="FrameSections"/> trace times, in frame order.</summary>
public enum FrameSection
{
    Poll,
    Input,
    Clocks,
    Scenes,
    Starts,
    Fixed,
    Update,
    Routines,
    Tweens,
    Late,
    EndSystems,
    World,
    Upload,
    Interface,
    Present,
    Destroy,
    Audio,
}

/// <summary>
/// Where a frame's time went, step by step, to tie a slow frame to its cause. Each <see cref="Lap"/> charges the time
/// since the previous one to a step; the host and the presenter lap as they pass each step. Off unless a trace asks.
/// </summary>
public sealed class FrameSections
{
    public static readonly int Count = Enum.GetValues<FrameSection>().Length;

    private readonly double[] _milliseconds = new double[Count];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _last;

    /// <summary>The milliseconds each step took in the frame so far, indexed by <see cref="FrameSection"/>.</summary>
    public ReadOnlySpan<double> Milliseconds => _milliseconds;

    /// <summary>Clears the steps and starts timing a new frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(_milliseconds);
        _last = _clock.ElapsedTicks;
    }

    public void Lap(FrameSection section)
    {
        long now = _clock.ElapsedTicks;
        _milliseconds[(int)section] += (now - _last) * 1000.0 / Stopwatch.Frequency;
        _last = now;
    }
}
