using Roadgun.Engine;
using Roadgun.Engine.Hosting;

namespace Roadgun.Game.Feedback;

/// <summary>
/// Maps each vibration type to a duration and amplitude and hands it to the device's vibrator (the world's
/// <see cref="Engine.Platform.IVibrator"/>). A global switch, the player's vibration option, turns it all off.
/// </summary>
public static class VibrationManager
{
    private static readonly Action ResetEnabled = () => IsEnabled = true;

    private static readonly Dictionary<VibrationType, AndroidVibrationPreset> Presets = new()
    {
        [VibrationType.Pop] = new(15, 10, true),
        [VibrationType.Peek] = new(15, 10, true),
        [VibrationType.NotificationError] = new(15, 20, true),
        [VibrationType.NotificationSuccess] = new(15, 20, true),
        [VibrationType.NotificationWarning] = new(15, 20, true),
        [VibrationType.ImpactLight] = new(10, 25, true),
        [VibrationType.ImpactMedium] = new(15, 100, false),
        [VibrationType.ImpactHeavy] = new(35, 200, false),
        [VibrationType.Selection] = new(15, 15, true),
        [VibrationType.Failed] = new(150, 70, false),
        [VibrationType.Cancel] = new(50, 70, false),
        [VibrationType.TryAgain] = new(150, 50, false),
        [VibrationType.Standard] = new(150, 50, false),
        [VibrationType.Alert] = new(150, 50, false),
    };

    static VibrationManager() => StaticState.RegisterReset(ResetEnabled);

    /// <summary>A preset as the phone's vibrator takes it: milliseconds, amplitude 1..255, and the low-amplitude flag.</summary>
    public readonly record struct AndroidVibrationPreset(long Duration, int Amplitude, bool IsLowAmplitude);

    public static bool IsEnabled { get; set; } = true;

    public static bool IsAnyVibrationAvailable => true;

    public static bool IsVibrationAvailable(VibrationType type)
    {
        _ = type;
        return true;
    }

    /// <summary>Nothing to prepare: the vibrator belongs to the world.</summary>
    public static void Initialize()
    {
    }

    public static AndroidVibrationPreset? GetAndroidVibrationPreset(VibrationType type) =>
        Presets.TryGetValue(type, out AndroidVibrationPreset preset) ? preset : null;

    /// <summary>Nothing for <see cref="VibrationType.None"/> or while disabled, checked at the moment of the buzz.</summary>
    public static void PlayVibration(VibrationType vibrationType)
    {
        if (vibrationType == VibrationType.None || !IsEnabled || !GameWorld.HasCurrent)
        {
            return;
        }
        if (Presets.TryGetValue(vibrationType, out AndroidVibrationPreset preset))
        {
            GameWorld.Current.Vibrator.Vibrate(preset.Duration, preset.Amplitude, preset.IsLowAmplitude);
        }
    }
}
