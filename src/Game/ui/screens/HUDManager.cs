using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>The persistent currency display. Only the counters' visibility for now.</summary>
public sealed partial class HUDManager : Behaviour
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

    /// <summary>The full-screen shadow of screen changes; without one the changes happen at once.</summary>
    public UIShadow? TransitShadow { get; set; }

    public void ShowTransitShadow(Action? callback)
    {
        if (TransitShadow != null)
        {
            TransitShadow.Show(callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public void HideTransitShadow(Action? callback)
    {
        if (TransitShadow != null)
        {
            TransitShadow.Hide(callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    /// <summary>Shows the shadow, runs the callback behind it, and hides it again after <paramref name="delay"/> real seconds.</summary>
    public void ShowAndHideTransitShadow(float delay, Action? callback) => ShowTransitShadow(() =>
    {
        callback?.Invoke();
        Tween.DelayedCall(delay, () => HideTransitShadow(null)).SetUpdate(true);
    });
}
