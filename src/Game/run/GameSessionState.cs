using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Run;

/// <summary>The run controller of the gameplay scene; the first one in the scene is found on first use and cached.</summary>
public sealed class GameSessionState : Behaviour
{
    private static GameSessionState? _instance;

    static GameSessionState() => StaticState.RegisterReset(() => _instance = null);

    public static GameSessionState? Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                _instance = GameObject.FindFirstObjectByType<GameSessionState>();
            }
            return _instance;
        }
    }

    public bool MusicActive { get; private set; } = true;
    public bool SoundActive { get; private set; } = true;
    public bool VibroActive { get; private set; } = true;

    // The sound manager and haptics take these over once they exist; until then the run only remembers them.
    public void SetMusicActive(bool value) => MusicActive = value;
    public void SetSoundActive(bool value) => SoundActive = value;
    public void SetVibroActive(bool value) => VibroActive = value;
}
