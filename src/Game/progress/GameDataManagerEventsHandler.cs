using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Progress;

/// <summary>Saves every loaded record when the application goes to the background and when it quits.</summary>
public sealed class GameDataManagerEventsHandler : Behaviour
{
    private int _lastSaveFrame = -1;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }
        _lastSaveFrame = Time.FrameCount;
        GameDataManager.Instance.SaveAll();
    }

    // A pause and a quit in the same frame write the records once.
    protected override void OnApplicationQuit()
    {
        if (_lastSaveFrame != Time.FrameCount)
        {
            GameDataManager.Instance.SaveAll();
        }
    }
}
