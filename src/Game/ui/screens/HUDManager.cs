using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.UI.Screens;

/// <summary>The persistent currency display. Only the counters' visibility for now.</summary>
public sealed class HUDManager : Behaviour
{
    private static readonly Action ResetInstance = () => Instance = null;

    private bool _isCountersVisible = true;

    static HUDManager() => StaticState.RegisterReset(ResetInstance);

    public static HUDManager? Instance { get; private set; }

    public bool IsCountersVisible => _isCountersVisible;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void ShowCounters() => _isCountersVisible = true;

    public void HideCounters() => _isCountersVisible = false;
}
