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

    /// <summary>Passes the stored switches to the run again (at every run restart).</summary>
    public void ApplySettings()
    {
        Music = _music;
        Sound = _sound;
        Vibro = _vibro;
    }
}
