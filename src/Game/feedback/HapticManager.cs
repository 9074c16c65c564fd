using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Game.Feedback;

/// <summary>The named vibration patterns: single impacts and short trains of them 0.1 s apart.</summary>
public sealed class HapticManager : Behaviour
{
    public const float RepeatInterval = 0.1f;

    private static HapticManager? _instance;
    private static readonly Action ResetInstance = () => _instance = null;
    private static readonly Action VibrateFailed = () => VibrationManager.PlayVibration(VibrationType.Failed);
    private static readonly Action VibrateLight = () => VibrationManager.PlayVibration(VibrationType.ImpactLight);
    private static readonly Action VibrateMedium = () => VibrationManager.PlayVibration(VibrationType.ImpactMedium);

    static HapticManager() => StaticState.RegisterReset(ResetInstance);

    public static HapticManager? Instance => SceneSingleton.Find(ref _instance);

    public static void SetActive(bool value) => VibrationManager.IsEnabled = value;

    public void LightImpact() => VibrationManager.PlayVibration(VibrationType.ImpactLight);

    public void MediumImpact() => VibrationManager.PlayVibration(VibrationType.ImpactMedium);

    public void Failure() => VibrationManager.PlayVibration(VibrationType.Failed);

    public void DoubleLightImpact() => MultipleImpact(HapticTypes.LightImpact, 2);

    public void TripleMediumImpact() => MultipleImpact(HapticTypes.MediumImpact, 3);

    /// <summary>
    /// The first vibration at once, the others 0.1 s apart on real time (a pause or slow motion does not stretch a
    /// buzz train). Each one checks the switch when it fires, so turning vibration off silences a train under way.
    /// </summary>
    public void MultipleImpact(HapticTypes hapticType, int loops)
    {
        Action? vibrate = hapticType switch
        {
            HapticTypes.Failure => VibrateFailed,
            HapticTypes.LightImpact => VibrateLight,
            HapticTypes.MediumImpact => VibrateMedium,
            _ => null,
        };
        if (vibrate == null)
        {
            Log.Warning($"{hapticType} is not supported.");
            return;
        }
        if (loops <= 0)
        {
            return;
        }
        vibrate();
        if (loops == 1)
        {
            return;
        }
        Sequence train = Tween.CreateSequence().SetUpdate(true).SetId(this);
        for (int i = 1; i < loops; i++)
        {
            train.AppendInterval(RepeatInterval).AppendCallback(vibrate);
        }
    }
}
