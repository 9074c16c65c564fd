using Roadgun.Engine.Hosting;
using Roadgun.Engine.Storage;

namespace Roadgun.Game.Enemies;

/// <summary>
/// The player's switch for the threat cue (on by default). Kept under its own storage key, apart from the progress
/// record, and read once: the cue asks every frame.
/// </summary>
public static class ThreatCueOption
{
    public const string Key = "ThreatCue";

    private static bool? _enabled;

    static ThreatCueOption() => StaticState.RegisterReset(() => _enabled = null);

    public static bool Enabled
    {
        get => _enabled ??= PlayerPrefs.GetInt(Key, 1) != 0;
        set
        {
            _enabled = value;
            PlayerPrefs.SetInt(Key, value ? 1 : 0);
        }
    }
}
