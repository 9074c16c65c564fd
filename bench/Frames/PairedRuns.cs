using System.Globalization;

namespace Roadgun.Bench.Frames;

/// <summary>
/// The frame comparisons run side by side, several times over: the machine is shared, so each ratio is taken within
/// one paired run and the median over the runs is what is reported, one line per scene at the very end.
/// </summary>
internal static class PairedRuns
{
    public static void Run(int frames, int runs)
    {
        var showcase = new List<double>();
        var bossWave = new List<double>();
        var crowdVersusBossWave = new List<double>();
        var crowdVersusBare = new List<double>();
        for (int run = 1; run <= runs; run++)
        {
            Console.WriteLine($"-- paired run {run} of {runs}");
            showcase.Add(ShowcaseFrames.Run(frames));
            bossWave.Add(BossWaveFrames.Run(frames, out FrameSummary bossWaveFrames));
            (FrameSummary crowd, double crowdRatio) = CrowdSceneFrames.Run(frames);
            crowdVersusBossWave.Add(crowd.Median / bossWaveFrames.Median);
            crowdVersusBare.Add(crowdRatio);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"showcase ratio {Median(showcase):F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"boss wave ratio {Median(bossWave):F2}"));
        CrowdSceneFrames.PrintRatios(crowdVersusBossWave, crowdVersusBare);
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
