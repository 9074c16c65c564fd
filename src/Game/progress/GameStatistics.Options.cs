using Newtonsoft.Json;
using Roadgun.Game.Settings;
using Roadgun.Game.Run;
using Roadgun.Game.Services;

/// <summary>Audio, haptics and control options; the audio and haptics switches go straight to the run.</summary>
public sealed partial class GameStatistics
{
    [JsonIgnore]
    public bool Music
    {
        get => _music;
        set
        {
            _music = value;
            GameSessionState.Instance?.SetMusicActive(value);
        }
    }

    [JsonIgnore]
    public bool Sound
    {
        get => _sound;
        set
        {
            _sound = value;
            GameSessionState.Instance?.SetSoundActive(value);
        }
    }

    [JsonIgnore]
    public bool Vibro
    {
        get => _vibro;
        set
        {
            _vibro = value;
            GameSessionState.Instance?.SetVibroActive(value);
        }
    }

    /// <summary>Aim assistance on at any strength; switching it on from off gives the normal strength.</summary>
    [JsonIgnore]
    public bool AimAssist
    {
        get => AimAssistLevel != AimAssistLevel.Off;
        set => AimAssistLevel = !value ? AimAssistLevel.Off : AimAssist ? AimAssistLevel : AimAssistLevel.Normal;
    }

    /// <summary>
    /// The player's strength; until one is chosen, the older on/off choice (on is normal), else the remote switch. The
    /// on/off field is kept in step so an older build reads the record the same way.
    /// </summary>
    [JsonIgnore]
    public AimAssistLevel AimAssistLevel
    {
        get => ParseAimAssistLevel(_aimAssistLevel) ??
            (_aimAssist ?? PublisherSdk.Instance.RemoteGameConfig?.IsAimAssistEnabled ?? true ? AimAssistLevel.Normal : AimAssistLevel.Off);
        set
        {
            _aimAssistLevel = AimAssistLevelNames[(int)value];
            _aimAssist = value != AimAssistLevel.Off;
        }
    }

    [JsonIgnore] public bool Zone { get => _zone; set => _zone = value; }

    /// <summary>Accessibility: the camera shakes at explosions and kicks at shots (off for players sensitive to motion).</summary>
    [JsonIgnore] public bool ScreenShake { get => _screenShake; set => _screenShake = value; }

    /// <summary>Accessibility: explosions and the death flash the screen (off for players sensitive to flashing light).</summary>
    [JsonIgnore] public bool Flashes { get => _flashes; set => _flashes = value; }

    // Read every frame by the aim assistant: a fixed table, no names made on the way.
    private static readonly string[] AimAssistLevelNames = Enum.GetNames<AimAssistLevel>();

    private static AimAssistLevel? ParseAimAssistLevel(string? saved)
    {
        int index = saved == null ? -1 : Array.IndexOf(AimAssistLevelNames, saved);
        return index < 0 ? null : (AimAssistLevel)index;
    }

    // A strength this game does not know reads as none chosen: the on/off switch, else the remote one, decides.
    private void RepairAimAssistLevel(List<string> repaired)
    {
        if (_aimAssistLevel != null && ParseAimAssistLevel(_aimAssistLevel) == null)
        {
            repaired.Add($"_aimAssistLevel ('{_aimAssistLevel}', now from the on/off switch)");
            _aimAssistLevel = null;
        }
    }

    /// <summary>Passes the stored switches to the run again (at every run restart).</summary>
    public void ApplySettings()
    {
        Music = _music;
        Sound = _sound;
        Vibro = _vibro;
    }
}
