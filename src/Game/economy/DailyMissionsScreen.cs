/*
 * Shows the active missions as rows with a countdown to the end of the set. Bind takes the
 * widgets, then OnLoaded fills one row for each mission from the manager, marks the missions as
 * seen, freezes the layout and starts the entrance animation. Update redraws the countdown from
 * the end time held in the record. Close plays the exit and calls the base Close only when the
 * last tween is over. Two flags, opened and closing, keep autoplay from acting during either
 * animation.
 */
using System.Numerics;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Economy;

/// <summary>
/// The three missions with their progress and rewards, and how long the set still runs. The rows slide in one after
/// another, then the title, the timer and the back button.
/// </summary>
public sealed class DailyMissionsScreen : UIScreen<DailyMissionsScreen, DailyMissionsManager, object>, IAutoplayScreen
{
    public const string NoControlError = "Daily Missions Screen: Place at least 1 Mission Control in the target array!";
    public const string NoManagerError = "Daily Missions Screen: Can't process with 'null' input!";

    private const float ShadeAlpha = 0.8f;
    private const float ShadeTime = 0.6f;
    private const float ShowTime = 0.4f;
    private const float HideTime = 0.3f;
    /// <summary>
    /// Gap between the starts of neighbouring parts. With three rows they start at 0, 0.05 and
    /// 0.10, the title at 0.15, the timer at 0.20 and the back button at 0.25.
    /// </summary>
    private const float StepDelay = 0.05f;
    private static readonly Vector3 RowShift = new(0f, -100f, 0f);
    private static readonly Vector3 TitleShift = new(0f, 100f, 0f);

    private Elements _ui = new();
    /// <summary>
    /// A list of its own, because OnLoaded may add rows to those the builder made.
    /// </summary>
    private readonly List<DailyMissionControl> _missionControls = [];
    private DateTime _endMissionsTime;
    private bool _isClosing;
    private bool _isOpened;

    /// <summary>The parts of the screen, made by its builder.</summary>
    public sealed class Elements
    {
        public Image? Shade { get; set; }
        public Button? BackButton { get; set; }
        public Image? BackButtonImage { get; set; }
        public Label? TitleText { get; set; }

        /// <summary>The plate under the title and the timer; when there is one it moves in and out as the title.</summary>
        public CanvasGroup? Header { get; set; }
        public Label? TimerText { get; set; }
        public VerticalLayoutGroup? MissionsLayout { get; set; }
        public List<DailyMissionControl> MissionControls { get; } = [];

        /// <summary>Makes another row under the layout when there are more missions than rows.</summary>
        public Func<Component, DailyMissionControl>? MissionControlTemplate { get; set; }
    }

    public IReadOnlyList<DailyMissionControl> MissionControls => _missionControls;
    public Elements UI => _ui;
    public bool IsOpened => _isOpened;

    internal void Bind(Elements ui)
    {
        _ui = ui;
        _missionControls.AddRange(ui.MissionControls);
        _ui.BackButton?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// Read here as well as in OnLoaded, which returns before its own read when there is no row or
    /// no manager.
    /// </summary>
    protected override void Start() => _endMissionsTime = GameStatistics.Instance.EndMissionsTime;

    protected override void Update()
    {
        if (_ui.TimerText == null)
        {
            return;
        }
        TimeSpan left = _endMissionsTime - Calendar.UtcNow;
        // Stops at zero, since a negative span would be formatted without its sign and seem to
        // count up.
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }
        // The hh part leaves out whole days, which is enough for a set of 960 minutes: it starts
        // at 16:00:00.
        _ui.TimerText.Text = left.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnLoaded(DailyMissionsManager? screenParameters)
    {
        // The first row is needed even when a template exists, because its parent is where further
        // rows are placed.
        if (_missionControls.Count == 0)
        {
            Log.Error(NoControlError);
            return;
        }
        if (screenParameters == null)
        {
            Log.Error(NoManagerError);
            return;
        }
        _endMissionsTime = GameStatistics.Instance.EndMissionsTime;
        for (int i = 0; i < screenParameters.TotalMissions; i++)
        {
            if (i >= _missionControls.Count)
            {
                if (_ui.MissionControlTemplate == null || _missionControls[0].Transform.Parent is not { } parent)
                {
                    // Without a template or a parent the remaining missions get no row; those
                    // already filled are still shown.
                    break;
                }
                _missionControls.Add(_ui.MissionControlTemplate(parent));
            }
            _missionControls[i].Init(screenParameters.GetMissionAt(i), i);
        }
        // Spare rows are switched off, and Close leaves them out by the same active flag.
        for (int i = screenParameters.TotalMissions; i < _missionControls.Count; i++)
        {
            _missionControls[i].GameObject.SetActive(false);
        }
        GameStatistics.Instance.MarkNewMissionsSeen();
        if (_ui.MissionsLayout != null)
        {
            // Rebuilt at once so the rows stand in their final places before the layout is
            // switched off and the slides begin.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_ui.MissionsLayout.RectTransform);
            // Off from now on, so the row animations can move the rows.
            _ui.MissionsLayout.Enabled = false;
        }
        // The smaller number counts, because there can be fewer rows than missions when no more
        // could be made, and PlayShow indexes the rows directly.
        PlayShow(Math.Min(screenParameters.TotalMissions, _missionControls.Count));
    }

    private void PlayShow(int rows)
    {
        if (_ui.Shade != null)
        {
            _ui.Shade.Color = _ui.Shade.Color.WithAlpha(0f);
            _ui.Shade.DOFade(ShadeAlpha, ShadeTime).SetEase(Ease.OutSine).SetUpdate(true).SetTarget(this);
        }
        for (int i = 0; i < rows; i++)
        {
            _missionControls[i].RootGroup?.DOShow(RowShift, ShowTime, Ease.OutQuart, i * StepDelay).SetUpdate(true).SetTarget(this);
        }
        if (_ui.Header != null)
        {
            _ui.Header.DOShow(TitleShift, ShowTime, Ease.OutQuart, rows * StepDelay).SetUpdate(true).SetTarget(this);
        }
        else
        {
            _ui.TitleText?.DOShow(TitleShift, ShowTime, Ease.OutQuart, rows * StepDelay).SetUpdate(true).SetTarget(this);
        }
        _ui.TimerText?.DOShow(TitleShift, ShowTime, Ease.OutQuart, (rows + 1) * StepDelay).SetUpdate(true).SetTarget(this);
        if (_ui.BackButtonImage != null)
        {
            // The back button starts last and all slides take equally long, so its end marks the
            // whole screen as opened.
            _ui.BackButtonImage.DOShow(TitleShift, ShowTime, Ease.OutQuart, (rows + 2) * StepDelay).SetUpdate(true).SetTarget(this)
                .OnComplete(() => _isOpened = true);
        }
        else
        {
            _isOpened = true;
        }
    }

    /// <summary>Back button and back key: rows out last first, then the timer and the title, the shade with them.</summary>
    protected override void Close()
    {
        // The button and the back key both lead here; a second pass would start another exit and
        // call the base Close twice.
        if (_isClosing)
        {
            return;
        }
        _isClosing = true;
        SetInputActive(false);
        _ui.BackButtonImage?.GameObject.SetActive(false);
        float delay = 0f;
        for (int i = _missionControls.Count - 1; i >= 0; i--)
        {
            // A skipped row adds no delay, so hidden rows leave no gap. With three visible rows
            // they leave at 0, 0.05 and 0.10, the timer at 0.15 and the title at 0.20.
            if (_missionControls[i].GameObject.ActiveSelf && _missionControls[i].RootGroup is { } row)
            {
                row.DOHide(RowShift, HideTime, Ease.InQuart, delay).SetUpdate(true).SetTarget(this);
                delay += StepDelay;
            }
        }
        _ui.TimerText?.DOHide(RowShift, HideTime, Ease.InQuart, delay).SetUpdate(true).SetTarget(this);
        delay += StepDelay;
        if (_ui.Header != null)
        {
            _ui.Header.DOHide(RowShift, HideTime, Ease.InQuart, delay).SetUpdate(true).SetTarget(this);
        }
        else
        {
            _ui.TitleText?.DOHide(RowShift, HideTime, Ease.InQuart, delay).SetUpdate(true).SetTarget(this);
        }
        // Waits until the title starts to leave, then fades the shade for 0.6, longer than the
        // title's 0.3, so the parts are gone before the base Close. With three rows that is at
        // 0.8. Without a shade an empty interval keeps the same timing.
        Tween.CreateSequence().SetUpdate(true).SetTarget(this).AppendInterval(delay)
            .Append(_ui.Shade != null ? _ui.Shade.DOFade(0f, ShadeTime).SetEase(Ease.InSine) : Tween.CreateSequence().AppendInterval(ShadeTime))
            .AppendCallback(() => base.Close());
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        Close();
        return BackButtonResult.Handled;
    }

    /// <summary>A player takes every reward that waits, then goes back.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!_isOpened || _isClosing)
        {
            return AutoplayChoice.Wait;
        }
        // Gives one tap per call; a paid mission no longer matches, so the next call moves on to
        // the next waiting reward.
        foreach (DailyMissionControl control in _missionControls)
        {
            if (control.Mission is { IsFinished: true, IsRewardReceived: false } && control.UI.GetButton is { } get)
            {
                return AutoplayChoice.TapOn(get);
            }
        }
        // Next(2) yields 0 or 1, so both ways out get used.
        return random.Next(2) == 0 ? AutoplayChoice.BackKey : AutoplayChoice.TapOn(_ui.BackButton);
    }
}
