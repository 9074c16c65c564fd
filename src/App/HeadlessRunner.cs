using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;

namespace Roadgun.App;

/// <summary>
/// Runs the game loop without a window as fast as it goes, each frame one fixed sixtieth of a second of game time,
/// so that a run with a seed plays the same way however fast the machine is.
/// </summary>
public static class HeadlessRunner
{
    public const double FrameSeconds = 1.0 / 60.0;

    private static volatile bool _cancelled;

    public static int Run(GameHost host, int? frames)
    {
        _cancelled = false;
        Console.CancelKeyPress += OnCancel;
        // A soak script stops the run with SIGTERM; like Ctrl+C it ends the loop so the quit hooks still save.
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        var wall = Stopwatch.StartNew();
        int frame = 0;
        try
        {
            while ((frames == null || frame < frames) && !host.World.QuitRequested && !_cancelled)
            {
                host.RunFrame(FrameSeconds);
                frame++;
            }
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            host.Shutdown();
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Headless run ended after {frame} frames ({frame * FrameSeconds:F0} s of game time in {wall.Elapsed.TotalSeconds:F0} s)."));
        return 0;
    }

    private static void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _cancelled = true;
    }

    private static void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _cancelled = true;
    }
}
