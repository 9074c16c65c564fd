using Newtonsoft.Json;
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

    /// <summary>The player's choice, or the remote switch until the player chooses.</summary>
    [JsonIgnore]
    public bool AimAssist
    {
        get => _aimAssist ?? PublisherSdk.Instance.RemoteGameConfig?.IsAimAssistEnabled ?? true;
        set => _aimAssist = value;
    }

    [JsonIgnore] public bool Zone { get => _zone; set => _zone = value; }

    /// <summary>Accessibility: the camera shakes at explosions and kicks at shots (off for players sensitive to motion).</summary>
    [JsonIgnore] public bool ScreenShake { get => _screenShake; set => _screenShake = value; }

    /// <summary>Accessibility: explosions and the death flash the screen (off for players sensitive to flashing light).</summary>
    [JsonIgnore] public bool Flashes { get => _flashes; set => _flashes = value; }

    /// <summary>Passes the stored switches to the run again (at every run restart).</summary>
    public void ApplySettings()
    {
        Music = _music;
        Sound = _sound;
        Vibro = _vibro;
    }
}
