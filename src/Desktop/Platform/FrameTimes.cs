namespace Roadgun.Desktop.Platform;

/// <summary>Frame durations of a run, for the --bench summary (the first frames warm up and are left out).</summary>
public sealed class FrameTimes
{
    private const int WarmUpFrames = 30;
    private readonly List<double> _milliseconds = [];
    private int _seen;

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds)
    {
        if (_seen++ >= WarmUpFrames)
        {
            _milliseconds.Add(milliseconds);
        }
    }

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0)
        {
            return double.NaN;
        }
        var sorted = _milliseconds.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);
}
