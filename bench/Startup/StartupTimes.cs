/*
 * Measures start-up by launching child processes and reading the time each one reports for its
 * first frame. Run alternates between this assembly in its bare-window mode and the built game,
 * pairs the two times of each turn, and prints medians. FirstFrame starts a child, collects its
 * output and extracts the number by pattern. The children and the pattern are tied together only
 * by the wording of that printed line, so the two must change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Roadgun.Bench.Startup;

/// <summary>
/// Time from process start to the first frame on screen: the game (its splash) beside a bare raylib window that opens
/// and draws one frame, each in a fresh process, in turns. Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench -- startup [RUNS]</c>.
/// </summary>
internal static partial class StartupTimes
{
    public const string BareWindowCommand = "bare-window";
    /// <summary>
    /// Must stay in step with the text in the FirstFrameLine pattern, which cannot use this
    /// constant's value by itself.
    /// </summary>
    private const string FirstFrameMarker = "First frame shown ";

    public static void Run(int runs)
    {
        // Four steps up from bench/bin/Release/net10.0/ lead to the repository root, so the path
        // depends on the build output layout of both projects.
        string game = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../src/App/bin/Release/net10.0/Roadgun.dll"));
        if (!File.Exists(game))
        {
            throw new FileNotFoundException("Build the game first: dotnet build src/App -c Release", game);
        }
        string bench = Path.Combine(AppContext.BaseDirectory, "Roadgun.Bench.dll");
        var bare = new List<double>();
        var ours = new List<double>();
        var ratios = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            double b = FirstFrame(bench, BareWindowCommand);
            // A new folder for each run keeps data saved by one run from changing the start of the
            // next.
            string folder = Path.Combine(Path.GetTempPath(), "roadgun-startup-" + Guid.NewGuid().ToString("N"));
            double g;
            try
            {
                g = FirstFrame(game, $"--frames 1 --size 540x960 --data-dir {folder}");
            }
            finally
            {
                // The child may fail before it creates the folder, and Directory.Delete throws on
                // a missing one.
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {run + 1}: bare window {b:F0} ms, game {g:F0} ms, ratio {g / b:F2}"));
            bare.Add(b);
            ours.Add(g);
            // Ratios are taken within a turn and not from the two medians. Bare times 100, 200,
            // 100 with game times 200, 300, 300 give ratios 2, 1.5, 3 and a median of 2, while the
            // medians alone would give 3.
            ratios.Add(g / b);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame: bare window median {Median(bare):F0} ms, game median {Median(ours):F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame ratio {Median(ratios):F2}"));
    }

    /// <summary>The bare window's side: open, draw one frame, say when, close.</summary>
    public static void BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(30, 32, 60, 255));
        Raylib.DrawText("bare", 200, 400, 40, Color.White);
        Raylib.EndDrawing();
        // Read after EndDrawing, which swaps the buffers, and counted from the process start, so
        // loading the runtime is included.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{FirstFrameMarker}{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started."));
        Raylib.CloseWindow();
    }

    private static double FirstFrame(string dll, string arguments)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        using Process process = Process.Start(start)!;
        // Both pipes are drained at once: a child blocked on a full error pipe would never close
        // its output, and the read below would never end.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The line may come on either stream, so both are searched. The exit code is not looked
        // at; only a missing line counts as failure.
        Match match = FirstFrameLine().Match(output + errors.Result);
        if (!match.Success)
        {
            throw new InvalidOperationException($"No first-frame line from {dll}:\n{output}{errors.Result}");
        }
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs at least one value. An odd count takes the middle one (3, 1, 2 gives 2); an even count
    /// averages the middle two (4, 1, 3, 2 gives 2.5).
    /// </summary>
    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    [GeneratedRegex(@"First frame shown (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
