using System.Globalization;

namespace Roadgun.Desktop;

/// <summary>The window's own command-line options (the executable hands on the ones it does not know).</summary>
public sealed record DesktopOptions
{
    /// <summary>Save the last frame drawn as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Boot this registered scene instead of the game (development scenes).</summary>
    public string? Scene { get; init; }
    public bool Fullscreen { get; init; }
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Print the median and 95th-percentile frame time at the end.</summary>
    public bool Bench { get; init; }

    /// <summary>Write one CSV line per frame here (frame, milliseconds, draw calls, renderers).</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Write one CSV line per frame here with the time of each step of the frame, its collections and compiling.</summary>
    public string? FrameTracePath { get; init; }

    /// <summary>Stop after this many frames (from the executable's --frames).</summary>
    public int? Frames { get; init; }

    /// <summary>Step every frame by this many seconds instead of the time it took, so a run draws the same frames
    /// each time (pictures compared before and after a renderer change).</summary>
    public double? FixedStep { get; init; }

    public const string Usage =
        """
          --screenshot FILE save the last frame as a PNG
          --scene NAME      boot a named scene instead of the game
          --fullscreen      start in borderless fullscreen (F11 toggles)
          --size WxH        window size in pixels (default: the last size, first 540x960)
          --bench           print the median and 95th-percentile frame time at the end
          --frame-log FILE  write a CSV line per frame: frame,ms,draws,renderers
          --frame-trace FILE  write a CSV line per frame: the time of each step, collections, compiling
        """;

    /// <summary>Parses the arguments; returns null with an error text when one is unknown or malformed.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
            switch (arg)
            {
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    options = options with { ScreenshotPath = value };
                    i++;
                    break;
                case "--scene" when !string.IsNullOrWhiteSpace(value):
                    options = options with { Scene = value };
                    i++;
                    break;
                case "--frame-log" when !string.IsNullOrWhiteSpace(value):
                    options = options with { FrameLogPath = value };
                    i++;
                    break;
                case "--frame-trace" when !string.IsNullOrWhiteSpace(value):
                    options = options with { FrameTracePath = value };
                    i++;
                    break;
                case "--size" when TryParseSize(value, out (int, int) size):
                    options = options with { Size = size };
                    i++;
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--screenshot" or "--scene" or "--frame-log" or "--frame-trace":
                    error = $"{arg} needs a value.";
                    return null;
                case "--size":
                    error = "--size needs WIDTHxHEIGHT, for example 540x960.";
                    return null;
                default:
                    error = $"Unknown option: {arg}";
                    return null;
            }
        }
        return options;
    }

    private static bool TryParseSize(string? text, out (int Width, int Height) size)
    {
        size = default;
        string[] parts = (text ?? "").Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
        {
            size = (w, h);
            return true;
        }
        return false;
    }
}
