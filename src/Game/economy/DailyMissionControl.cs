/*
 * Draws one mission as a row and pays its reward when the player taps the get button. The screen's
 * builder hands over the widgets through Bind, then Init takes a mission with its slot index and
 * sets the widgets from its finished and received flags. The click handler credits the currency,
 * writes the slot to the progress record and starts the fades that bring the row to the look Init
 * gives a paid mission. The click listener goes to the button known at OnEnable, so Bind has to
 * come before it.
 */
using System.Globalization;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Economy;

/// <summary>One mission row of the missions screen: its text, its reward, its progress, and the get button once it is done.</summary>
public sealed class DailyMissionControl : Behaviour
{
    public const string DailyMissionPlacement = "DailyMission";

    private const float BounceStrength = 0.08f;
    private const float BouncePeriod = 0.2f;
    private const float FadeTime = 0.3f;
    private const float DropTime = 0.3f;
    private const float DropScale = 1.5f;
    private const float DropDelay = 0.1f;

    /// <summary>
    /// Starts as an empty set, so the null checks hold before Bind is called.
    /// </summary>
    private Elements _ui = new();
    private DailyMission? _mission;
    /// <summary>
    /// Slot in the manager's active set; the payout saves progress under this index, so it must
    /// match the manager's order.
    /// </summary>
    private int _idx;
    /// <summary>
    /// Has no end of its own, so the reference is kept to kill it.
    /// </summary>
    private Sequence? _getButtonBounces;

    /// <summary>The parts of a row, made by the screen's builder.</summary>
    public sealed class Elements
    {
        /// <summary>
        /// The screen slides the whole row in and out through this group.
        /// </summary>
        public CanvasGroup? RootGroup { get; set; }
        public CanvasGroup? GotRewardGroup { get; set; }
        public Image? Back { get; set; }
        public Label? Text { get; set; }
        public Transform? RewardGroup { get; set; }
        public Image? RewardIcon { get; set; }
        public Label? RewardCounter { get; set; }
        public Shadow? RewardShadow { get; set; }
        public CanvasGroup? CounterGroup { get; set; }
        public Image? CounterBack { get; set; }
        public Label? MissionCounter { get; set; }
        public Image? CompleteCheck { get; set; }
        public CanvasGroup? GetButtonGroup { get; set; }
        public Button? GetButton { get; set; }
        public Sprite? BucksIcon { get; set; }
        public Sprite? GemsIcon { get; set; }
    }

    public CanvasGroup? RootGroup => _ui.RootGroup;
    public Elements UI => _ui;
    public DailyMission? Mission => _mission;
    public int Idx => _idx;

    internal void Bind(Elements ui) => _ui = ui;

    protected override void OnEnable() => _ui.GetButton?.OnClick.AddListener(GetButton_OnClick);

    protected override void OnDisable() => _ui.GetButton?.OnClick.RemoveListener(GetButton_OnClick);

    protected override void OnDestroy() => _getButtonBounces?.Kill();

    /// <summary>
    /// May run again on the same row: it sets the shown and the hidden case of each part, so
    /// nothing depends on the previous mission.
    /// </summary>
    public void Init(DailyMission mission, int idx)
    {
        ArgumentNullException.ThrowIfNull(mission);
        _mission = mission;
        _idx = idx;
        bool finished = mission.IsFinished;
        bool received = mission.IsRewardReceived;
        if (_ui.Text != null)
        {
            _ui.Text.Text = mission.Text;
        }
        if (_ui.RewardCounter != null)
        {
            _ui.RewardCounter.Text = mission.Reward.ToString(CultureInfo.InvariantCulture);
        }
        if (_ui.MissionCounter != null)
        {
            _ui.MissionCounter.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mission.Count, mission.Target);
            _ui.MissionCounter.GameObject.SetActive(!finished);
        }
        if (_ui.Back != null)
        {
            _ui.Back.Color = finished ? Colors.Green : Colors.Blue;
        }
        // A row has three looks: running (count on blue), waiting (bouncing get button on green)
        // and received (check mark and dimmed reward on green). A mission at 5/5 that is not yet
        // paid is waiting.
        bool waiting = finished && !received;
        _ui.GetButtonGroup?.GameObject.SetActive(waiting);
        // Killed before the reference is replaced, or the old bounce would run on beside the new
        // one.
        _getButtonBounces?.Kill();
        _getButtonBounces = waiting && _ui.GetButton != null
            ? _ui.GetButton.Transform.DOBounceInfinite(BounceStrength, BouncePeriod).SetUpdate(true).SetTarget(this)
            : null;
        // This condition is the exact opposite of waiting, so the plate and the get button never
        // show together here.
        _ui.CounterBack?.GameObject.SetActive(received || !finished);
        _ui.CompleteCheck?.GameObject.SetActive(received);
        if (_ui.RewardIcon != null)
        {
            _ui.RewardIcon.Sprite = mission.RewardType == MissionRewardType.Gems ? _ui.GemsIcon : _ui.BucksIcon;
        }
        if (_ui.GotRewardGroup != null)
        {
            _ui.GotRewardGroup.Alpha = received ? 0.5f : 1f;
        }
        if (_ui.RewardShadow != null)
        {
            _ui.RewardShadow.EffectColor = _ui.RewardShadow.EffectColor.WithAlpha(received ? 0f : 0.5f);
        }
    }

    /// <summary>Pays a finished mission once: the record first (saved), then the coins or gems fly to the counter.</summary>
    public void GetButton_OnClick()
    {
        // Also turns away a second tap while the button fades, because the received flag is
        // already set by then.
        if (_mission is not { IsFinished: true, IsRewardReceived: false } mission)
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        CurrencyType currency;
        switch (mission.RewardType)
        {
            case MissionRewardType.Gems:
                statistics.IncGems(mission.Reward, DailyMissionPlacement);
                currency = CurrencyType.Gems;
                break;
            case MissionRewardType.Bucks:
                statistics.IncBucks(mission.Reward, DailyMissionPlacement);
                currency = CurrencyType.Bucks;
                break;
            // Leaves before the flag is set, so nothing is credited and the mission stays waiting.
            default:
                Log.Error($"Mission Control: Unknown reward type ({mission.RewardType})!");
                return;
        }
        // The flag is set before the mission goes to the record, and Save comes last, so the
        // currency, the slot and the seen count are saved together.
        mission.IsRewardReceived = true;
        statistics.SaveMissionProgressFrom(mission, _idx);
        // Keeps the seen count in step with the rewards still waiting. With 2 seen and 1 taken it
        // drops to 1, so another finished mission makes 2 waiting and Refresh opens the screen;
        // left at 2, it would not.
        statistics.AwaitedMissionsRewardsSaw = Math.Max(0, statistics.AwaitedMissionsRewardsSaw - 1);
        statistics.Save();
        PlayRewardEffect(mission.Reward, currency);
    }

    private void PlayRewardEffect(int reward, CurrencyType currency)
    {
        _ui.CompleteCheck?.GameObject.SetActive(true);
        _ui.CounterBack?.GameObject.SetActive(true);
        // Made transparent now and brought in by the drop once the button is gone.
        if (_ui.CounterGroup != null)
        {
            _ui.CounterGroup.Alpha = 0f;
        }
        _ui.MissionCounter?.DOFade(0f, FadeTime).SetEase(Ease.InCubic).SetUpdate(true).SetTarget(this);
        _ui.GotRewardGroup?.DOFade(0.5f, FadeTime).SetEase(Ease.InCubic).SetUpdate(true).SetTarget(this);
        _ui.RewardShadow?.DOFade(0f, FadeTime).SetEase(Ease.InCubic).SetUpdate(true).SetTarget(this);
        if (_ui.GetButtonGroup != null)
        {
            _ui.GetButtonGroup.DOFade(0f, FadeTime).SetEase(Ease.InCubic).SetUpdate(true).SetTarget(this).OnComplete(AfterGetButtonFaded);
        }
        else
        {
            // With no button to fade, the row still has to reach its final state.
            AfterGetButtonFaded();
        }
        CurrencyRewardFxController.ShowOnCounter(reward, currency, _ui.RewardGroup, animateCounter: true);
    }

    private void AfterGetButtonFaded()
    {
        _getButtonBounces?.Kill();
        _getButtonBounces = null;
        _ui.CounterGroup?.DODrop(DropTime, DropScale, DropDelay).SetUpdate(true).SetTarget(this);
        // The fade left the label transparent; it is switched off first and then made opaque, so a
        // later Init only has to activate it. The button group below is treated the same way.
        if (_ui.MissionCounter != null)
        {
            _ui.MissionCounter.GameObject.SetActive(false);
            _ui.MissionCounter.Color = _ui.MissionCounter.Color.WithAlpha(1f);
        }
        if (_ui.GetButtonGroup != null)
        {
            _ui.GetButtonGroup.GameObject.SetActive(false);
            _ui.GetButtonGroup.Alpha = 1f;
        }
    }
}
