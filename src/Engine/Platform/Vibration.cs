namespace Roadgun.Engine.Platform;

/// <summary>The device's vibrator: one buzz of a length (milliseconds) and a strength (1..255, as phones take it).</summary>
public interface IVibrator
{
    void Vibrate(long durationMilliseconds, int amplitude, bool isLowAmplitude);
}

/// <summary>One request as it reached the vibrator, stamped with the world's real time.</summary>
public readonly record struct VibrationRequest(long DurationMilliseconds, int Amplitude, bool IsLowAmplitude, float At);

/// <summary>
/// Remembers every request (tests and headless runs read them); a desktop without a rumbling pad has nothing more to
/// do with them. The list is capped so an endless soak keeps a bounded memory.
/// </summary>
public sealed class RecordingVibrator : IVibrator
{
    public const int MaxKept = 4096;

    private readonly List<VibrationRequest> _requests = [];

    public IReadOnlyList<VibrationRequest> Requests => _requests;

    /// <summary>Every request since the start, including those no longer kept.</summary>
    public int Count { get; private set; }

    public void Vibrate(long durationMilliseconds, int amplitude, bool isLowAmplitude)
    {
        Count++;
        if (_requests.Count == MaxKept)
        {
            _requests.RemoveAt(0);
        }
        float at = GameWorld.HasCurrent ? (float)GameWorld.Current.Clock.UnscaledTime : 0f;
        _requests.Add(new VibrationRequest(durationMilliseconds, amplitude, isLowAmplitude, at));
    }

    public void Clear() => _requests.Clear();
}
