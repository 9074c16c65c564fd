namespace Roadgun.Engine.Scenes;

/// <summary>A scene load or unload in progress; it completes during a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    public string SceneName { get; }
    public bool IsLoad { get; }
    public bool IsDone { get; private set; }
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once when the operation completes (at once if it already has).</summary>
    public event Action<SceneOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    private Action<SceneOperation>? _completed;

    internal void Complete()
    {
        IsDone = true;
        Action<SceneOperation>? handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
