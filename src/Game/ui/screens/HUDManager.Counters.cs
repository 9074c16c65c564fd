using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The bucks and gems counters: the numbers shown, which count up towards a payout and then settle on the true
/// balance, and the places currency bursts fly to.
/// </summary>
public sealed partial class HUDManager
{
    private int _bucksShown;
    private int _gemsShown;
    private bool _countersRead;

    /// <summary>Where bucks bursts land.</summary>
    public Transform? BucksCounter { get; set; }

    /// <summary>Where gems bursts land.</summary>
    public Transform? GemsCounter { get; set; }

    /// <summary>Where kill-streak payouts fly to.</summary>
    public Transform? CharacterHeadAnchor { get; set; }

    public Label? BucksText { get; set; }

    public Label? GemsText { get; set; }

    /// <summary>The bucks number shown (not the balance).</summary>
    public int Bucks
    {
        get
        {
            ReadCounters();
            return _bucksShown;
        }
        set
        {
            _bucksShown = value;
            _countersRead = true;
            if (BucksText != null)
            {
                BucksText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The gems number shown (not the balance).</summary>
    public int Gems
    {
        get
        {
            ReadCounters();
            return _gemsShown;
        }
        set
        {
            _gemsShown = value;
            _countersRead = true;
            if (GemsText != null)
            {
                GemsText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    public void AddBucks(int value, bool isAnimated, float duration) =>
        AddResourceToCounter(value, () => Bucks, v => Bucks = v, () => GameStatistics.Instance.Bucks, isAnimated, duration);

    public void AddGems(int value, bool isAnimated, float duration) =>
        AddResourceToCounter(value, () => Gems, v => Gems = v, () => GameStatistics.Instance.Gems, isAnimated, duration);

    /// <summary>Counts the shown number up by <paramref name="value"/> on real time, then shows the true balance.</summary>
    public void AddResourceToCounter(int value, Func<int> getter, Action<int> setter, Func<int> realValueGetter, bool isAnimated, float duration)
    {
        int shown = getter();
        if (!isAnimated || duration <= 0f)
        {
            setter(shown + value);
            return;
        }
        Tween.To(getter, setter, shown + value, duration).SetUpdate(true).OnComplete(() => setter(realValueGetter()));
    }

    protected override void Start()
    {
        ReadCounters();
        // The labels show the balances from the first frame on.
        Bucks = _bucksShown;
        Gems = _gemsShown;
    }

    // The counters start from the balances when the display first becomes active, or when first read before that.
    private void ReadCounters()
    {
        if (_countersRead)
        {
            return;
        }
        _countersRead = true;
        _bucksShown = GameStatistics.Instance.Bucks;
        _gemsShown = GameStatistics.Instance.Gems;
    }
}
