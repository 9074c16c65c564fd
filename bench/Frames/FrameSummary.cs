/*
 * Reduces a run's frame times to a median and 95th percentile, printed alike under any culture.
 */
using System.Globalization;

namespace Roadgun.Bench.Frames;

internal sealed record FrameSummary(double Median, double P95, int Frames, int Meshes)
{
    public static FrameSummary Of(List<double> milliseconds, int meshes)
    {
        double[] sorted = [.. milliseconds.Order()];
        // Needs at least one time, or the indexing throws. Ten times give sorted indexes 5, the
        // upper middle, and 9.
        return new FrameSummary(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))], sorted.Length, meshes);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median:F2} ms, p95 {P95:F2} ms over {Frames} frames, {Meshes} meshes");
}
