/*
 * Runs one video offer from reveal to result, with the offer type in _parameters deciding texts,
 * visible parts, reward and countdown. Bind comes first, then OnLoaded fills the layout and starts
 * ShowSequence, while Update turns the gun model and advances the revive countdown. A watched
 * video applies its reward in VideoWasWatched and then closes; no thanks, the back key and a
 * finished countdown close with type None. Every way out meets in Close(Result), where _closing
 * lets only the first one through. The static pickers choose the next gun from the shown sets that
 * OnLoaded adds to.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// One screen for the three video offers at the end of a run: a trial of a gun the player does not own (after a loss),
/// an exclusive gun skin for free (after a win), and a revive with a five-second countdown (after a loss). It also
/// chooses which gun the trial and the exclusive offers show.
/// </summary>
public sealed class GunTestScreen : UIScreen<GunTestScreen, GunTestScreen.Parameters, GunTestScreen.Result>, IAutoplayScreen
{
    public const float ReviveMaxTime = 5.0f;
    public const float ShadowDuration = 0.2f;
    public const float NoThanksDelay = 3f;
    public const float GunRotateSpeed = 50f;
    public const float ShowStep = 0.08f;

    public const string ReviveTitle = "复活    ";
    public const string ReviveText = "继续挑战Boos?    ";
    public const string TryTitle = "试用 \n    ";
    public const string TryTextFormat = "试用{0}关卡      ";
    public const string ExclusiveText = "Exclusive skin for free";
    public const string TryButtonText = "试用";
    public const string ExclusiveButtonText = "领取";
    public const string ReviveButtonText = "复活";

    public static readonly Vector3 GunsRotationAxis = Vector3.UnitY;
    public static readonly Color ShadowColorShow = new(0.059f, 0.024f, 0.102f, 0.698f);
    /// <summary>
    /// Differs from the shown colour in alpha only, so the fade does not shift the hue. It must
    /// stay below ShadowColorShow, because static initializers run in textual order and this one
    /// reads that value.
    /// </summary>
    public static readonly Color ShadowColorHide = ShadowColorShow with { A = 0f };

    private Elements _ui = new();
    private Parameters _parameters = new();
    private bool _reviveRunning;
    /// <summary>
    /// Set when a video starts and cleared when it ends, watched or not. It holds the countdown and
    /// makes autoplay wait.
    /// </summary>
    private bool _pauseReviveCounter;
    private float _reviveTime;
    /// <summary>
    /// The number now on the label; -1 is never a real count, so the first step always writes the
    /// text.
    /// </summary>
    private int _shownSecondsLeft = -1;
    /// <summary>
    /// Stays null for a revive, for an id the catalogue does not resolve, and when there is no
    /// anchor.
    /// </summary>
    private Gun? _gunModel;
    private bool _closing;
    /// <summary>
    /// Null until autoplay first decides. The answer is then kept, since drawing again on each call
    /// would sooner or later accept nearly every offer.
    /// </summary>
    private bool? _autoplayTakes;

    public sealed class Parameters
    {
        public GunProposalType Type { get; set; } = GunProposalType.None;

        /// <summary>The trial or exclusive gun offered; empty for a revive.</summary>
        public string GunID { get; set; } = string.Empty;
    }

    /// <summary>What the player accepted; none, or another type than offered, means declined.</summary>
    public sealed class Result
    {
        public GunProposalType Type { get; set; } = GunProposalType.None;
    }

    /// <summary>The scene's parts; the scene builder fills them before the screen is enabled.</summary>
    public sealed class Elements
    {
        public Image? Shadow;
        public CanvasGroup? GunTestBase;
        public Label? GunTestName;
        public Label? GunTestText;
        public Label? NoThanks;
        public Button? NoThanksButton;
        public Component? BigImage;
        public Transform? GunAnchor;
        public RewardedVideoButton? Button;
        public Label? ButtonCaption;
        public Component? TryBack;
        public Component? ExclusiveBack;
        public Component? ReviveBack;
        public Component? ReviveContent;
        public Image? ProgressBarScale;
        public Label? ProgressBarText;
        public CanvasGroup? GunTestNameAnimation;
        public CanvasGroup? GunTestExclusiveAnimation;
        public CanvasGroup? GunBackAnimation;
        public CanvasGroup? GunTestTextAnimation;
        public CanvasGroup? GunTestButtonAnimation;
    }

    public Elements UI => _ui;
    public GunProposalType Type => _parameters.Type;
    public float ReviveTime => _reviveTime;
    public bool IsReviveCounterPaused => _pauseReviveCounter;
    public Gun? GunModel => _gunModel;
    public bool IsNoThanksShown => _ui.NoThanks is { GameObject.ActiveInHierarchy: true };

    /// <summary>
    /// Call this once, before the screen loads: each call adds its handlers again, and OnLoaded
    /// reads the elements stored here.
    /// </summary>
    public void Bind(Elements elements)
    {
        _ui = elements;
        if (_ui.Button != null)
        {
            _ui.Button.AdImpressionStart += _ => _pauseReviveCounter = true;
            _ui.Button.AdImpressionComplete += OnAdImpressionComplete;
        }
        _ui.NoThanksButton?.OnClick.AddListener(Close);
    }

    protected override void OnLoaded(Parameters? screenParameters)
    {
        // Null parameters become a fresh object with type None and an empty gun id, so later code
        // can read _parameters without null checks.
        _parameters = screenParameters ?? new Parameters();
        GunProposalType type = _parameters.Type;
        if (_ui.Button != null)
        {
            _ui.Button.Placement = type switch
            {
                GunProposalType.Revive => AdsPlacement.ReviveRewardedVideo,
                GunProposalType.Exclusive => AdsPlacement.ExclusiveGunRewardedVideo,
                _ => AdsPlacement.TryGunRewardedVideo,
            };
        }
        SetText(_ui.ButtonCaption, type switch
        {
            GunProposalType.Revive => ReviveButtonText,
            GunProposalType.Exclusive => ExclusiveButtonText,
            _ => TryButtonText,
        });
        SetActive(_ui.TryBack, type == GunProposalType.Try);
        SetActive(_ui.ExclusiveBack, type == GunProposalType.Exclusive);
        SetActive(_ui.ReviveBack, type == GunProposalType.Revive);
        SetActive(_ui.ReviveContent, type == GunProposalType.Revive);
        SetActive(_ui.BigImage, type != GunProposalType.Revive);
        SetActive(_ui.GunTestExclusiveAnimation, type == GunProposalType.Exclusive);
        // Hidden at first; ShowSequence brings it in after its delay, so declining by button takes
        // a moment to become possible.
        SetActive(_ui.NoThanks, false);
        string title = string.Empty;
        string line = string.Empty;
        if (type == GunProposalType.Revive)
        {
            title = ReviveTitle;
            line = ReviveText;
            // The countdown starts at loading, not after the reveal, so the five seconds include
            // the time the parts take to appear.
            StartRevive();
        }
        else if (GunCatalog.Reskin(_parameters.GunID) is { } gun)
        {
            if (_ui.GunAnchor != null)
            {
                _gunModel = Gun.InstantiateForUi(gun, _ui.GunAnchor, Rotations.Euler(3f, 0f, 0f));
            }
            GameStatistics statistics = GameStatistics.Instance;
            if (type == GunProposalType.Try)
            {
                title = TryTitle + gun.Name;
                line = string.Format(CultureInfo.InvariantCulture, TryTextFormat, GameSettings.Instance.TryGunLevelCount);
                // A gun counts as shown once it is offered, whether or not the player accepts.
                // NextUnshown skips it from then on until the round starts over.
                statistics.TryGunsShown.Add(_parameters.GunID);
            }
            else
            {
                title = gun.Name;
                line = ExclusiveText;
                statistics.ExclusiveGunsShown.Add(_parameters.GunID);
            }
        }
        // The invariant culture keeps the capitals the same on every device; under Turkish rules,
        // for example, a plain i would become a dotted capital.
        SetText(_ui.GunTestName, title.ToUpperInvariant());
        SetText(_ui.GunTestText, line);
        GameplayHUDManager.Instance?.HideFullUI();
        if (_ui.Shadow != null)
        {
            // Starts from the transparent shade, so the tween fades in from nothing whatever
            // colour the scene gave it.
            _ui.Shadow.Color = ShadowColorHide;
            _ui.Shadow.DOColor(ShadowColorShow, ShadowDuration).SetUpdate(true).SetTarget(this);
        }
        StartCoroutine(ShowSequence());
    }

    /// <summary>
    /// Reveals the parts one step of 0.08 seconds apart. A trial or revive takes four steps, so its
    /// button appears at about 0.32 seconds and no thanks at 3.32; an exclusive offer has one step
    /// more, giving 0.40 and 3.40. All groups are made transparent before the first wait, so none
    /// flashes up early.
    /// </summary>
    private IEnumerator ShowSequence()
    {
        foreach (CanvasGroup? group in Animations())
        {
            if (group != null)
            {
                group.Alpha = 0f;
            }
        }
        yield return new WaitForSecondsRealtime(ShowStep);
        PlayShow(_ui.GunTestNameAnimation);
        if (_parameters.Type == GunProposalType.Exclusive)
        {
            yield return new WaitForSecondsRealtime(ShowStep);
            PlayShow(_ui.GunTestExclusiveAnimation);
        }
        yield return new WaitForSecondsRealtime(ShowStep);
        PlayShow(_ui.GunBackAnimation);
        yield return new WaitForSecondsRealtime(ShowStep);
        PlayShow(_ui.GunTestTextAnimation);
        yield return new WaitForSecondsRealtime(ShowStep);
        PlayShow(_ui.GunTestButtonAnimation);
        yield return new WaitForSecondsRealtime(NoThanksDelay);
        // The screen may have begun closing during the three-second wait, so this is checked again
        // to keep no thanks from reappearing over the closing shade.
        if (!_closing && _ui.NoThanks != null)
        {
            _ui.NoThanks.GameObject.SetActive(true);
            _ui.NoThanks.Color = _ui.NoThanks.Color with { A = 0f };
            _ui.NoThanks.DOFade(1f, 0.3f).SetUpdate(true).SetTarget(this);
        }
    }

    private CanvasGroup?[] Animations() =>
        [_ui.GunTestNameAnimation, _ui.GunTestExclusiveAnimation, _ui.GunBackAnimation, _ui.GunTestTextAnimation, _ui.GunTestButtonAnimation];

    protected override void Update()
    {
        // Real time keeps the gun turning and the countdown moving when game time is slowed or
        // stopped.
        float realDelta = Time.UnscaledDeltaTime;
        // Turns the model's parent rather than the model, leaving the model's own rotation as it
        // was set.
        _gunModel?.Transform.Parent?.Rotate(GunsRotationAxis, GunRotateSpeed * realDelta);
        if (_reviveRunning)
        {
            StepRevive(realDelta);
        }
    }

    private void StartRevive()
    {
        _reviveTime = 0f;
        _shownSecondsLeft = -1;
        _reviveRunning = true;
        // A step of zero length fills in the empty bar and the number 5 at once, without waiting
        // for the first Update.
        StepRevive(0f);
    }

    /// <summary>The countdown stands still while a video plays, so the offer cannot run out during it.</summary>
    private void StepRevive(float realDelta)
    {
        if (!_pauseReviveCounter)
        {
            // Capped at the maximum, so a long frame cannot push the bar's fill above 1.
            _reviveTime = Math.Min(_reviveTime + realDelta, ReviveMaxTime);
        }
        if (_ui.ProgressBarScale != null)
        {
            _ui.ProgressBarScale.FillAmount = _reviveTime / ReviveMaxTime;
        }
        // Running out counts as declining: Close passes type None. Returning here also means the
        // label never shows 0.
        if (_reviveTime >= ReviveMaxTime)
        {
            _reviveRunning = false;
            Close();
            return;
        }
        // Rounds up so the label shows seconds begun: 0.1 seconds in, 4.9 remain and it still
        // reads 5; at exactly 1 second it turns to 4; at 4.9 it reads 1.
        int left = (int)MathF.Ceiling(ReviveMaxTime - _reviveTime);
        if (left != _shownSecondsLeft)
        {
            _shownSecondsLeft = left;
            SetText(_ui.ProgressBarText, left.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void OnAdImpressionComplete(object? sender, bool watched)
    {
        // Cleared before the check below, so after an unfinished video the countdown goes on from
        // where it stood and the offer can still be taken.
        _pauseReviveCounter = false;
        // No reward is given once closing has begun, because the result has already been fixed by
        // then.
        if (!watched || _closing)
        {
            return;
        }
        _reviveRunning = false;
        VideoWasWatched();
        SetActive(_ui.NoThanks, false);
        // A trial or revive reports its own type so the opener can act on it. An exclusive gun has
        // already been granted and saved by VideoWasWatched, and reports None, the same value a
        // decline gives.
        Close(_parameters.Type is GunProposalType.Try or GunProposalType.Revive ? _parameters.Type : GunProposalType.None);
    }

    /// <summary>
    /// Exclusive: the gun is owned and equipped (saved). Trial: the gun goes into the character's hands for its levels,
    /// kept in memory only, so it is never owned and a restart of the game ends the trial. Revive: the run controller
    /// revives on the result.
    /// </summary>
    public void VideoWasWatched()
    {
        GameStatistics statistics = GameStatistics.Instance;
        switch (_parameters.Type)
        {
            case GunProposalType.Exclusive:
                statistics.ProductWasPaid(_parameters.GunID, ItemCategory.Gun, ItemSource.Ads, false);
                statistics.CurrentGun = _parameters.GunID;
                // Ends a trial marked as in use. This and the equipped gun are set before
                // UpdateGun, which is given no gun and so depends on the state already being in
                // place.
                statistics.CurrentGunToTry.IsUsed = false;
                // The purchase saved before the gun was equipped: save again so a quit keeps it in hand.
                statistics.Save();
                // With no session, car or character only the stored state changes.
                GameSessionState.Instance?.Car?.Character?.UpdateGun();
                break;
            case GunProposalType.Try:
                statistics.CurrentGunToTry.GunIDd = _parameters.GunID;
                statistics.CurrentGunToTry.IsUsed = true;
                // The same setting fills the number in the offer's text, so the trial lasts as
                // many levels as the player was promised.
                statistics.CurrentGunToTry.UseCount = GameSettings.Instance.TryGunLevelCount;
                GameSessionState.Instance?.Car?.Character?.UpdateGun();
                break;
        }
    }

    public void Close(GunProposalType type) => Close(new Result { Type = type });

    /// <summary>Declined: an empty result.</summary>
    protected override void Close() => Close(GunProposalType.None);

    /// <summary>The layout goes, the shade fades out, then the result reaches the opener.</summary>
    protected override void Close(Result? result)
    {
        // No thanks, the back key, the countdown and a finished video can come close together; the
        // first result wins and later calls do nothing.
        if (_closing)
        {
            return;
        }
        _closing = true;
        _reviveRunning = false;
        SetInputActive(false);
        SetActive(_ui.GunTestBase, false);
        if (_ui.Shadow == null)
        {
            // Without a shade there is no fade to wait for, so the result goes out at once.
            base.Close(result);
            return;
        }
        _ui.Shadow.DOColor(ShadowColorHide, ShadowDuration).SetUpdate(true);
        // The delay equals the fade's length, so the opener gets the result when the shade has
        // gone.
        Tween.DelayedCall(ShadowDuration, () => base.Close(result)).SetUpdate(true);
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        // Back declines even before no thanks has appeared. During closing the call has no effect,
        // but the key is still reported as handled.
        Close();
        return BackButtonResult.Handled;
    }

    /// <summary>
    /// Takes the offer's video about half the time, once it is ready; otherwise declines by no thanks once it shows
    /// (a revive left alone simply runs out).
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Waits until the video button is fully opaque; without that group there is no reveal to
        // wait for.
        if (_closing || _pauseReviveCounter || _ui.GunTestButtonAnimation is { Alpha: < 1f })
        {
            return AutoplayChoice.Wait;
        }
        _autoplayTakes ??= random.Next(2) == 0;
        // When it wants the video but none is ready, control falls through to no thanks, so the
        // offer is declined if that button becomes opaque first.
        if (_autoplayTakes == true && _ui.Button is { IsAdsAvailable: true })
        {
            return AutoplayChoice.TapOn(_ui.Button);
        }
        return IsNoThanksShown && _ui.NoThanks!.Color.A >= 1f ? AutoplayChoice.TapOn(_ui.NoThanksButton) : AutoplayChoice.Wait;
    }

    /// <summary>The first trial gun not offered yet; once every one was offered the round starts over. Empty when none is left.</summary>
    public static string TryGunToShow() =>
        NextUnshown(() => GameSettings.Instance.AvailableTryGuns(), GameStatistics.Instance.TryGunsShown);

    /// <summary>
    /// Follows the same round as the trial pick but with its own shown set, so each of the two
    /// starts over independently.
    /// </summary>
    public static string ExclusiveGunToShow() =>
        NextUnshown(() => GameSettings.Instance.AvailableExclusiveGuns(), GameStatistics.Instance.ExclusiveGunsShown);

    /// <summary>
    /// Takes the first candidate not in the shown set. With candidates A and B, a set holding A
    /// gives B; a set holding both is cleared and gives A. With no candidates the set is still
    /// cleared and the result is empty. Clearing changes the caller's own set, and the pick is not
    /// added here: OnLoaded does that when the offer appears.
    /// </summary>
    private static string NextUnshown(Func<List<string>> candidates, HashSet<string> shown)
    {
        string gun = candidates().FirstOrDefault(id => !shown.Contains(id)) ?? string.Empty;
        if (string.IsNullOrWhiteSpace(gun) && shown.Count > 0)
        {
            shown.Clear();
            gun = candidates().FirstOrDefault(id => !shown.Contains(id)) ?? string.Empty;
        }
        return gun;
    }

    private static void PlayShow(CanvasGroup? group)
    {
        // A group that OnLoaded switched off for this offer type is skipped and keeps the zero
        // alpha from ShowSequence.
        if (group is { GameObject.ActiveSelf: true })
        {
            group.DOShowBounce(0.3f, 1.12f).SetUpdate(true);
        }
    }

    /// <summary>
    /// A missing part is passed over, so a scene may leave out elements without breaking the
    /// screen.
    /// </summary>
    private static void SetActive(Component? component, bool value) => component?.GameObject.SetActive(value);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
