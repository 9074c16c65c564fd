using System.Globalization;
using System.Text;
using Roadgun.Desktop.Platform;

namespace Roadgun.Bench.Hitches;

/// <summary>What a frame trace says of a stretch of frames: its slowest frames with where their time went, and the
/// most one frame spent outside drawing (the game's own steps, not the world, the interface or the swap).</summary>
internal sealed record TraceSummary(IReadOnlyList<string> Slowest, double WorstOutsideDrawing, int WorstOutsideDrawingFrame);

/// <summary>Reads a --frame-trace file and says, for the slowest frames of a stretch, where each one's time went.</summary>
internal static class SlowestFrames
{
    private static readonly string[] Drawing = ["world", "upload", "interface", "present"];

    private const int Shown = 3;
    // Steps under this are noise beside a slow frame.
    private const double ShownStepMilliseconds = 1.0;

    private const int ShownMethods = 8;

    private static readonly string[] Counters = ["gen0", "gen1", "gen2", "gc_pause_ms", "jit_methods", "jit_ms", "alloc_kb", "mesh_uploads", "texture_uploads"];

    public static TraceSummary Describe(string tracePath, int from, int to)
    {
        string[] lines = File.ReadAllLines(tracePath);
        if (lines.Length < 2)
        {
            return new TraceSummary([], double.NaN, -1);
        }
        string[] header = lines[0].Split(',');
        int firstCounter = Array.IndexOf(header, Counters[0]);
        var rows = new List<double[]>();
        foreach (string line in lines.Skip(1))
        {
            string[] cells = line.Split(',');
            if (cells.Length == header.Length && int.TryParse(cells[0], CultureInfo.InvariantCulture, out int frame) && frame >= from && frame <= to)
            {
                rows.Add([.. cells.Select(c => double.Parse(c, CultureInfo.InvariantCulture))]);
            }
        }
        ILookup<int, string> methods = CompiledMethods(tracePath);
        int[] gameSteps = [.. Enumerable.Range(2, firstCounter - 2).Where(i => !Drawing.Contains(header[i]))];
        double[]? busiest = rows.MaxBy(r => gameSteps.Sum(i => r[i]));
        var described = new List<string>();
        foreach (double[] row in rows.OrderByDescending(r => r[1]).Take(Shown))
        {
            var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"frame {row[0]:F0}: {row[1]:F1} ms ="));
            // The steps lie between the frame's length and the counters.
            foreach (int step in Enumerable.Range(2, firstCounter - 2).Where(i => row[i] >= ShownStepMilliseconds).OrderByDescending(i => row[i]))
            {
                text.Append(CultureInfo.InvariantCulture, $" {header[step]} {row[step]:F1}");
            }
            text.Append(CultureInfo.InvariantCulture,
                $"; gc {row[firstCounter]:F0}/{row[firstCounter + 1]:F0}/{row[firstCounter + 2]:F0} ({row[firstCounter + 3]:F1} ms)," +
                $" compiled {row[firstCounter + 4]:F0} methods ({row[firstCounter + 5]:F1} ms), allocated {row[firstCounter + 6]:F0} KB," +
                $" uploaded {row[firstCounter + 7]:F0} meshes and {row[firstCounter + 8]:F0} textures");
            string[] compiled = [.. methods[(int)row[0]]];
            if (compiled.Length > 0)
            {
                text.Append("; compiled ").AppendJoin(", ", compiled.Take(ShownMethods));
                if (compiled.Length > ShownMethods)
                {
                    text.Append(CultureInfo.InvariantCulture, $" and {compiled.Length - ShownMethods} more");
                }
            }
            described.Add(text.ToString());
        }
        return busiest == null
            ? new TraceSummary(described, double.NaN, -1)
            : new TraceSummary(described, gameSteps.Sum(i => busiest[i]), (int)busiest[0]);
    }

    // The methods file a build that names its compiled methods writes beside the trace: "frame,method" lines.
    private static ILookup<int, string> CompiledMethods(string tracePath)
    {
        string path = CompiledMethodLog.PathBeside(tracePath);
        if (!File.Exists(path))
        {
            return Array.Empty<(int, string)>().ToLookup(m => m.Item1, m => m.Item2);
        }
        var methods = new List<(int Frame, string Method)>();
        foreach (string line in File.ReadLines(path).Skip(1))
        {
            int comma = line.IndexOf(',', StringComparison.Ordinal);
            if (comma > 0 && int.TryParse(line.AsSpan(0, comma), CultureInfo.InvariantCulture, out int frame))
            {
                methods.Add((frame, line[(comma + 1)..].Trim('"')));
            }
        }
        return methods.ToLookup(m => m.Frame, m => m.Method);
    }
}
