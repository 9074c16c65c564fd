namespace Roadgun.Game.Feedback;

/// <summary>
/// Lets one clip sound at most <see cref="MaxSameSoundsCount"/> times within any <see cref="DelayBetweenSameSounds"/>
/// seconds, so a burst of identical sounds does not stack into one loud smear. Names listed as exempt always sound.
/// </summary>
public sealed class SfxRateLimiter
{
    private readonly HashSet<string> _limitedSfxs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<float>> _limitedSfxTimings = new(StringComparer.Ordinal);

    public int MaxSameSoundsCount { get; set; } = 3;

    public float DelayBetweenSameSounds { get; set; } = 0.3f;

    /// <summary>Clip names exempt from the limit (the list names exceptions, not the limited clips).</summary>
    public ICollection<string> Exempt => _limitedSfxs;

    /// <summary>Records and allows a play, or refuses it without recording.</summary>
    public bool TryPlay(string name, float now)
    {
        if (_limitedSfxs.Contains(name))
        {
            return true;
        }
        if (!_limitedSfxTimings.TryGetValue(name, out List<float>? timings))
        {
            timings = new List<float>(MaxSameSoundsCount + 1);
            _limitedSfxTimings[name] = timings;
        }
        int max = Math.Max(1, MaxSameSoundsCount);
        if (timings.Count >= max && now - timings[timings.Count - max] < DelayBetweenSameSounds)
        {
            return false;
        }
        timings.Add(now);
        // Only the last few plays decide; older ones are dropped so the list stays short.
        if (timings.Count > max)
        {
            timings.RemoveAt(0);
        }
        return true;
    }

    public void Clear() => _limitedSfxTimings.Clear();
}
