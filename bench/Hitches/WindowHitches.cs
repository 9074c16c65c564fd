using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Roadgun.Bench.Hitches;

/// <summary>
/// Level-start hitches as a player sees them: the real game in the window, the bot playing, each case in a fresh
/// process with a fresh data folder and its frames traced with --frame-log. Per case the worst frame and the frames
/// over 25 ms are printed for the part of the run that counts, then the medians over the runs. Run under a display:
/// <c>xvfb-run -a -n 7301 -s '-screen 0 1920x1200x24' dotnet run -c Release --project bench -- hitches [RUNS] [OTHER_GAME_DLL]</c>;
/// with another build of the game, each run plays that one too, in turn, so the two compare within each run.
/// </summary>
internal static partial class WindowHitches
{
    public const double HitchMilliseconds = 25;

    private static readonly TimeSpan CaseTimeout = TimeSpan.FromMinutes(6);
    // After the counted part ends: long enough for the frame log to have reached the disk (once a second, or every 4 KB
    // in builds before it flushed on its own).
    private static readonly TimeSpan Tail = TimeSpan.FromSeconds(10);

    private static readonly HitchCase[] Cases =
    [
        // A fresh profile: from the menu through the first level.
        new("level 1", "", From: CountFrom.Menu, Level: 1),
        // A boss level started from the menu: the boss and its warning are new to the process.
        new("boss level 10", "--level 10", From: CountFrom.Menu, Level: 10),
        // Level 20 is the last of its block: after it the road is rebuilt in the next theme behind the menu's
        // transit shadow, so the counted part starts where level 20 ends and runs to the end of level 21.
        new("theme change 20>21", "--level 20", From: CountFrom.LevelBefore, Level: 21),
    ];

    /// <param name="keep">A folder to keep each run's frame log, trace and game log in, or null.</param>
    public static void Run(int runs, string? other, string? keep)
    {
        string game = GameDll();
        var builds = new List<(string Name, string Dll)> { ("this build", game) };
        if (other != null)
        {
            builds.Add(("other build", Path.GetFullPath(other)));
        }
        // A build that knows --frame-trace says what its slowest frames did; an older one is only timed.
        HashSet<string> traced = [.. builds.Select(b => b.Dll).Where(KnowsFrameTrace)];
        var results = new Dictionary<(string Build, string Case), List<CaseResult>>();
        for (int run = 1; run <= runs; run++)
        {
            Console.WriteLine($"-- run {run} of {runs}, load average {LoadAverage()}");
            foreach (HitchCase hitchCase in Cases)
            {
                foreach ((string name, string dll) in builds)
                {
                    string? kept = keep == null ? null : Path.Combine(keep, $"{run}-{hitchCase.Name.Replace(' ', '-').Replace('>', '-')}-{name.Replace(' ', '-')}");
                    CaseResult result = Play(dll, hitchCase, traced.Contains(dll), kept);
                    Console.WriteLine($"{name}, {hitchCase.Name}: {result}");
                    foreach (string cause in result.Trace?.Slowest ?? [])
                    {
                        Console.WriteLine($"    {cause}");
                    }
                    if (!results.TryGetValue((name, hitchCase.Name), out List<CaseResult>? list))
                    {
                        results[(name, hitchCase.Name)] = list = [];
                    }
                    list.Add(result);
                }
            }
        }
        Console.WriteLine($"-- medians over {runs} runs, load average {LoadAverage()}");
        foreach ((string name, _) in builds)
        {
            foreach (HitchCase hitchCase in Cases)
            {
                List<CaseResult> list = results[(name, hitchCase.Name)];
                List<CaseResult> measured = [.. list.Where(r => r.Measured)];
                string outside = measured.Count > 0 && measured.All(r => r.Trace is { WorstOutsideDrawingFrame: >= 0 })
                    ? string.Create(CultureInfo.InvariantCulture, $", most outside drawing {Median(measured.Select(r => r.Trace!.WorstOutsideDrawing)):F1} ms")
                    : "";
                string line = measured.Count == 0 ? "never measured" : string.Create(CultureInfo.InvariantCulture,
                    $"worst frame {Median(measured.Select(r => r.Worst)):F1} ms, frames over {HitchMilliseconds:F0} ms {Median(measured.Select(r => (double)r.Over)):F0}, " +
                    $"worst start-up frame {Median(measured.Select(r => r.StartupWorst)):F1} ms{outside} ({measured.Count} of {list.Count} runs measured)");
                Console.WriteLine($"{name}, {hitchCase.Name}: {line}");
            }
        }
    }

    private static CaseResult Play(string dll, HitchCase hitchCase, bool trace, string? keep)
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-hitches-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string frameLog = Path.Combine(folder, "frames.csv");
            string frameTrace = Path.Combine(folder, "trace.csv");
            string traceOption = trace ? $" --frame-trace \"{frameTrace}\"" : "";
            var start = new ProcessStartInfo("dotnet",
                $"\"{dll}\" --autoplay --size 540x960 --data-dir \"{folder}\" --frame-log \"{frameLog}\"{traceOption} {hitchCase.Arguments}")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            // No sound device: the mix then runs each frame for that frame's length, as a real device asks for on
            // average (CI's null device drains at once and would have the game mix several times as much).
            start.Environment.Remove("ALSA_CONFIG_PATH");
            var events = new RunEvents(hitchCase);
            using Process process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) => events.Read(e.Data);
            process.ErrorDataReceived += (_, e) => events.Read(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            bool ended = events.Ended.Wait(CaseTimeout);
            if (ended && !process.HasExited)
            {
                Thread.Sleep(Tail);
            }
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.WaitForExit();
            CaseResult result = events.Measure(File.Exists(frameLog) ? ReadFrameLog(frameLog) : []);
            return trace && result.Measured && File.Exists(frameTrace)
                ? result with { Trace = SlowestFrames.Describe(frameTrace, result.From, result.To) }
                : result;
        }
        finally
        {
            if (keep != null)
            {
                Directory.CreateDirectory(keep);
                foreach (string file in new[] { "frames.csv", "trace.csv", "trace.methods.csv", "roadgun.log" }.Select(f => Path.Combine(folder, f)).Where(File.Exists))
                {
                    File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<double> ReadFrameLog(string path)
    {
        var times = new List<double>();
        foreach (string line in File.ReadLines(path).Skip(1))
        {
            string[] cells = line.Split(',');
            if (cells.Length >= 2 && double.TryParse(cells[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
            {
                times.Add(ms);
            }
        }
        return times;
    }

    private static bool KnowsFrameTrace(string dll)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" --help") { RedirectStandardOutput = true, UseShellExecute = false };
        using Process process = Process.Start(start)!;
        string usage = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return usage.Contains("--frame-trace", StringComparison.Ordinal);
    }

    private static string GameDll()
    {
        string game = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../src/App/bin/Release/net10.0/Roadgun.dll"));
        return File.Exists(game) ? game : throw new FileNotFoundException("Build the game first: dotnet build src/App -c Release", game);
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>What the game's log says of one run: when its first frame and its menus came, where the levels ended.</summary>
    private sealed partial class RunEvents(HitchCase hitchCase)
    {
        private readonly Lock _lock = new();
        private DateTime? _firstFrame;
        private DateTime? _firstMenu;
        private int? _from;
        private int? _to;

        public ManualResetEventSlim Ended { get; } = new();

        public void Read(string? line)
        {
            if (line == null)
            {
                Ended.Set();
                return;
            }
            lock (_lock)
            {
                Match autoplay = AutoplayLine().Match(line);
                if (line.Contains("First frame shown ", StringComparison.Ordinal))
                {
                    _firstFrame = Stamp(line);
                }
                else if (_firstMenu == null && line.EndsWith("Screen opened: MainMenu", StringComparison.Ordinal))
                {
                    _firstMenu = Stamp(line);
                }
                else if (autoplay.Success && autoplay.Groups[1].Value != "started")
                {
                    int level = int.Parse(autoplay.Groups[2].Value, CultureInfo.InvariantCulture);
                    // The bot counts the frames it has played, the first one included.
                    int frame = int.Parse(autoplay.Groups[3].Value, CultureInfo.InvariantCulture) - 1;
                    if (hitchCase.From == CountFrom.LevelBefore && level == hitchCase.Level - 1 && autoplay.Groups[1].Value == "won")
                    {
                        _from ??= frame + 1;
                    }
                    if (level == hitchCase.Level && (hitchCase.From == CountFrom.Menu || _from != null))
                    {
                        _to ??= frame;
                        Ended.Set();
                    }
                }
            }
        }

        /// <summary>The counted part of the frame times: from the first frame after the menu (or after the level
        /// before) to the frame the level ended on.</summary>
        public CaseResult Measure(List<double> times)
        {
            lock (_lock)
            {
                int menu = MenuFrame(times);
                int from = hitchCase.From == CountFrom.Menu ? menu + 1 : _from ?? -1;
                double startupWorst = menu < 0 ? double.NaN : times.Take(menu + 1).DefaultIfEmpty(double.NaN).Max();
                if (from < 0 || _to is not int to || to >= times.Count || to < from)
                {
                    return new CaseResult(false, double.NaN, 0, -1, 0, startupWorst);
                }
                int worstAt = from;
                int over = 0;
                for (int i = from; i <= to; i++)
                {
                    worstAt = times[i] > times[worstAt] ? i : worstAt;
                    over += times[i] > HitchMilliseconds ? 1 : 0;
                }
                return new CaseResult(true, times[worstAt], over, worstAt, to - from + 1, startupWorst) { From = from, To = to };
            }
        }

        // The log stamps the menu's opening in wall time; the frame log gives each frame's length, and the first
        // frame's own log line ties the two together.
        private int MenuFrame(List<double> times)
        {
            if (_firstFrame is not DateTime first || _firstMenu is not DateTime menu)
            {
                return -1;
            }
            double elapsed = (menu - first).TotalMilliseconds;
            double end = 0;
            for (int i = 1; i < times.Count; i++)
            {
                end += times[i];
                if (end >= elapsed)
                {
                    return i;
                }
            }
            return -1;
        }

        private static DateTime Stamp(string line) =>
            DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

        [GeneratedRegex(@"Autoplay: (started|won|lost) level (\d+) after (\d+) frames")]
        private static partial Regex AutoplayLine();
    }
}

/// <summary>One case: the game's extra arguments, where the counted part starts and the level whose end ends it.</summary>
internal sealed record HitchCase(string Name, string Arguments, CountFrom From, int Level);

internal enum CountFrom
{
    /// <summary>The first frame after the one that opened the first menu.</summary>
    Menu,

    /// <summary>The first frame after the level before the case's level was won.</summary>
    LevelBefore,
}

/// <summary>The counted part of one run: its worst frame, how many frames went over the limit, and the worst frame
/// before the menu was shown (start-up, not counted).</summary>
internal sealed record CaseResult(bool Measured, double Worst, int Over, int WorstFrame, int Frames, double StartupWorst)
{
    public int From { get; init; }
    public int To { get; init; }

    /// <summary>The slowest counted frames with what took their time, and the most a frame spent outside drawing.</summary>
    public TraceSummary? Trace { get; init; }

    public override string ToString() => !Measured
        ? "the counted part was not reached (the level did not end in time, or the level before it was lost)"
        : string.Create(CultureInfo.InvariantCulture,
            $"frames {From}-{To}: worst {Worst:F1} ms (frame {WorstFrame}), {Over} of {Frames} over {WindowHitches.HitchMilliseconds:F0} ms; start-up worst {StartupWorst:F1} ms") +
          (Trace is { WorstOutsideDrawingFrame: >= 0 } trace
              ? string.Create(CultureInfo.InvariantCulture, $"; most outside drawing {trace.WorstOutsideDrawing:F1} ms (frame {trace.WorstOutsideDrawingFrame})")
              : "");
}
