using System.Diagnostics;
using Roadgun.Engine;
using Roadgun.Engine.Platform;

namespace Roadgun.Bench.Frames;

/// <summary>
/// Times whole window frames (from one frame's input phase to the next) once <see cref="Start"/> is called, and quits
/// the game when it has that many: the scenes measured beside a bare loop share it.
/// </summary>
internal sealed class WindowFrameTimer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly int _frames;
    private double _last;

    public WindowFrameTimer(GameWorld world, int frames)
    {
        _frames = frames;
        world.Systems.Add(FramePhase.Input, Tick);
    }

    public bool Started { get; private set; }

    /// <summary>
    /// Where a run of <paramref name="scene"/> writes its --frame-trace when BENCH_FRAME_TRACE names a folder (numbered
    /// runs, so paired runs keep theirs); null otherwise, as tracing costs a little of every frame.
    /// </summary>
    public static string? TracePath(string scene)
    {
        string? folder = Environment.GetEnvironmentVariable("BENCH_FRAME_TRACE");
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }
        Directory.CreateDirectory(folder);
        for (int run = 1; ; run++)
        {
            string path = Path.Combine(folder, $"{scene}-{run}.csv");
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }

    public List<double> Times { get; } = [];

    public void Start() => Started = true;

    private void Tick()
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        if (Started)
        {
            Times.Add(now - _last);
            if (Times.Count >= _frames)
            {
                Application.Quit();
            }
        }
        _last = now;
    }
}
