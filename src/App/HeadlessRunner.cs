using System.Diagnostics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;

namespace Roadgun.App;

/// <summary>Runs the game loop without a window, frame after frame, with the real time each frame took.</summary>
public static class HeadlessRunner
{
    // Frames report at least this much time so game clocks move even when a frame costs almost nothing.
    private const double MinimumFrameSeconds = 1.0 / 60.0;

    public static int Run(GameHost host, int? frames)
    {
        Console.CancelKeyPress += OnCancel;
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        try
        {
            while ((frames == null || frame < frames) && !host.World.QuitRequested && !_cancelled)
            {
                double now = clock.Elapsed.TotalSeconds;
                host.RunFrame(Math.Max(MinimumFrameSeconds, now - last));
                last = now;
                frame++;
            }
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            host.Shutdown();
        }
        Log.Info($"Headless run ended after {frame} frames.");
        return 0;
    }

    private static volatile bool _cancelled;

    private static void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // Ctrl+C ends the loop normally so the quit hooks still save.
        e.Cancel = true;
        _cancelled = true;
    }
}
