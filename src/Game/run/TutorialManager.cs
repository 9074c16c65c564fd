using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Run;

/// <summary>The two flags that gate the first level's tutorial.</summary>
public sealed class TutorialManager : Behaviour
{
    private static TutorialManager? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private bool _tutorialPassed;

    static TutorialManager() => StaticState.RegisterReset(ResetInstance);

    public static TutorialManager? Instance => SceneSingleton.Find(ref _instance);

    /// <summary>The sequence has begun, or must not begin (set while the menu is up).</summary>
    public bool TutorialStarted { get; set; }

    /// <summary>The tutorial is done for this run.</summary>
    public bool TutorialPassed
    {
        get => _tutorialPassed;
        set => _tutorialPassed = value;
    }
}
