/*
 * Checks which requests the vibration code sends to the device, using a vibrator that records
 * them. Calls enter through VibrationManager or through the HapticManager's impact methods and
 * come out as requests with a duration, an amplitude and a time. The host has to be run for
 * patterns, because their later impacts come on later frames.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Platform;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Tests.Feedback;

public sealed class HapticsTests : IDisposable
{
    /// <summary>
    /// A power of two, so frame times add up without rounding error.
    /// </summary>
    private readonly TestHost _host = new(frameTime: 1f / 64f);
    private readonly HapticManager _haptics;

    /// <summary>
    /// xUnit builds the class anew for each test, so each one starts with its own world, manager
    /// and empty list of requests.
    /// </summary>
    public HapticsTests() => _haptics = _host.CreateObject(nameof(HapticManager)).AddComponent<HapticManager>();

    public void Dispose() => _host.Dispose();

    private RecordingVibrator Vibrator => (RecordingVibrator)_host.World.Vibrator;

    /// <summary>
    /// In these rows the low flag goes with amplitudes up to 25; those of 50 and more are not low.
    /// </summary>
    [Theory]
    [InlineData(VibrationType.Pop, 15, 10, true)]
    [InlineData(VibrationType.Peek, 15, 10, true)]
    [InlineData(VibrationType.NotificationError, 15, 20, true)]
    [InlineData(VibrationType.NotificationSuccess, 15, 20, true)]
    [InlineData(VibrationType.NotificationWarning, 15, 20, true)]
    [InlineData(VibrationType.ImpactLight, 10, 25, true)]
    [InlineData(VibrationType.ImpactMedium, 15, 100, false)]
    [InlineData(VibrationType.ImpactHeavy, 35, 200, false)]
    [InlineData(VibrationType.Selection, 15, 15, true)]
    [InlineData(VibrationType.Failed, 150, 70, false)]
    [InlineData(VibrationType.Cancel, 50, 70, false)]
    [InlineData(VibrationType.TryAgain, 150, 50, false)]
    [InlineData(VibrationType.Standard, 150, 50, false)]
    [InlineData(VibrationType.Alert, 150, 50, false)]
    public void Each_vibration_type_reaches_the_vibrator_with_its_duration_and_amplitude(VibrationType type, long duration, int amplitude, bool low)
    {
        VibrationManager.PlayVibration(type);
        VibrationRequest request = Assert.Single(Vibrator.Requests);
        Assert.Equal((duration, amplitude, low), (request.DurationMilliseconds, request.Amplitude, request.IsLowAmplitude));
    }

    [Fact]
    public void None_and_a_disabled_switch_make_no_call_even_for_a_pattern_already_under_way()
    {
        VibrationManager.PlayVibration(VibrationType.None);
        Assert.Empty(Vibrator.Requests);

        _haptics.TripleMediumImpact();
        Assert.Single(Vibrator.Requests);
        // The first impact has already gone out and the others are still waiting, so the switch
        // has to be looked at again when each comes due.
        HapticManager.SetActive(false);
        // Gives the waiting impacts time to come due; the count staying at one shows that they
        // were dropped.
        _host.RunFor(0.5f);
        _haptics.LightImpact();
        Assert.Single(Vibrator.Requests);
        Assert.False(VibrationManager.IsEnabled);
    }

    [Fact]
    public void Three_light_impacts_come_at_once_then_a_tenth_of_a_second_apart()
    {
        _haptics.MultipleImpact(HapticTypes.LightImpact, 3);
        _host.RunFor(0.5f);
        float start = Vibrator.Requests[0].At;
        float[] offsets = [.. Vibrator.Requests.Select(r => r.At - start)];
        Assert.Equal(3, offsets.Length);
        Assert.Equal(0f, offsets[0]);
        // Waits end on the first frame at or after their time.
        Assert.InRange(offsets[1], 0.1f, 0.1f + 1f / 64f);
        // The second wait must count from the start, not from the frame that ended the first. At
        // 64 frames a second 0.2 s is 12.8 frames, so it ends on frame 13, at 0.203 s. Two waits
        // of 0.1 s in a row would take 7 frames each and end at 0.219 s, beyond the limit of 0.216
        // s.
        Assert.InRange(offsets[2], 0.2f, 0.2f + 1f / 64f);
        Assert.All(Vibrator.Requests, r => Assert.Equal(10, r.DurationMilliseconds));
    }

    [Fact]
    public void An_unsupported_pattern_only_logs_a_warning()
    {
        var warnings = new List<string>();
        void OnLogged(LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning)
            {
                warnings.Add(entry.Message);
            }
        }
        // Logged is static and outlives the test, so the handler is removed in the finally block
        // even when the calls throw.
        Log.Logged += OnLogged;
        try
        {
            _haptics.MultipleImpact(HapticTypes.HeavyImpact, 2);
            // Time enough for a second impact to come due: two were asked for, yet there must be
            // one warning and no request.
            _host.RunFor(0.3f);
        }
        finally
        {
            Log.Logged -= OnLogged;
        }
        Assert.Equal(["HeavyImpact is not supported."], warnings);
        Assert.Empty(Vibrator.Requests);
    }
}
