using System.Globalization;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Services;

/// <summary>
/// The local SDK's full-screen ad: a card with a countdown on real time and a close button. A rewarded video counts as
/// watched only once its countdown has run out; its close button is there from the start, and closing early gives no
/// reward (the card says so). An interstitial shows its close button when its countdown ends. The game's own input is
/// off while an ad shows, so the panel reads the pointer and the back key itself, as an overlay of the platform would.
/// </summary>
public sealed class AdPanel : Behaviour
{
    public const string TemplateName = "AdPanel";

    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    public const string TitleText = "广告";
    public const string BodyText = "本地演示广告";
    public const string CloseText = "关闭";
    public const string InterstitialCountdownFormat = "{0} 秒后可关闭";
    public const string InterstitialDoneText = "广告已结束";
    public const string RewardedCountdownFormat = "{0} 秒后获得奖励";
    public const string RewardedEarlyCloseText = "现在关闭将得不到奖励";
    public const string RewardedDoneText = "奖励已获得";
    public const string ContinueText = "点击关闭继续游戏";

    private static AdPanel? _current;

    private Label? _countdown;
    private Label? _hint;
    private RectTransform? _closeButton;
    private bool _rewarded;
    private string _placement = string.Empty;
    private float _remaining;
    private int _shownSeconds = -1;
    private bool _pressOnClose;
    private Action<bool>? _completion;

    static AdPanel() => StaticState.RegisterReset(() => _current = null);

    /// <summary>The ad on screen, if any.</summary>
    public static AdPanel? Current => _current is { IsDestroyed: false } panel ? panel : null;

    public bool IsRewarded => _rewarded;
    public string Placement => _placement;
    public float Remaining => _remaining;
    public bool IsFinished => _remaining <= 0f;

    /// <summary>The close button can be used now (an interstitial's only once its countdown has run out).</summary>
    public bool CanClose => _rewarded || IsFinished;

    /// <summary>Where a finger taps the close button, in screen pixels.</summary>
    public System.Numerics.Vector2 CloseButtonCenter => _closeButton?.ScreenRect.Center ?? default;

    /// <summary>Wires the card's parts; the template builder calls it.</summary>
    public void Bind(Label countdown, Label hint, RectTransform closeButton)
    {
        _countdown = countdown;
        _hint = hint;
        _closeButton = closeButton;
    }

    /// <summary>Opens an ad; <paramref name="completion"/> gets whether a rewarded video was watched to its end.</summary>
    public static AdPanel Open(bool rewarded, string placement, Action<bool> completion)
    {
        AdPanel panel = SdkAssets.Create<AdPanel>(TemplateName);
        panel._rewarded = rewarded;
        panel._placement = placement;
        panel._remaining = rewarded ? RewardedSeconds : InterstitialSeconds;
        panel._completion = completion;
        panel.Refresh();
        _current = panel;
        Log.Info($"Ad shown: {(rewarded ? "rewarded video" : "interstitial")} '{placement}'.");
        return panel;
    }

    /// <summary>Closes the ad as its close button does; an interstitial still counting down stays open.</summary>
    public void Close()
    {
        if (!CanClose || _completion == null)
        {
            return;
        }
        bool watched = _rewarded && IsFinished;
        Action<bool> completion = _completion;
        _completion = null;
        if (_current == this)
        {
            _current = null;
        }
        GameObject.Destroy(GameObject);
        Log.Info(!_rewarded ? $"Interstitial '{_placement}' closed." :
            watched ? $"Rewarded video '{_placement}' watched to its end." : $"Rewarded video '{_placement}' closed before its end: no reward.");
        completion(watched);
    }

    protected override void Update()
    {
        if (_completion == null)
        {
            return;
        }
        if (_remaining > 0f)
        {
            _remaining = MathF.Max(0f, _remaining - Time.UnscaledDeltaTime);
            Refresh();
        }
        ReadInput();
    }

    private void ReadInput()
    {
        InputState input = InputState.Current;
        if (input.BackPressed)
        {
            Close();
            return;
        }
        bool onClose = _closeButton != null && _closeButton.GameObject.ActiveSelf && _closeButton.ContainsScreenPoint(input.PointerPosition);
        if (input.PointerPressed)
        {
            _pressOnClose = onClose;
        }
        if (input.PointerReleased)
        {
            bool tapped = _pressOnClose && onClose;
            _pressOnClose = false;
            if (tapped)
            {
                Close();
            }
        }
    }

    // The texts change once a second, not every frame.
    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        string count = seconds.ToString(CultureInfo.InvariantCulture);
        if (_countdown != null)
        {
            _countdown.Text = seconds > 0
                ? string.Format(CultureInfo.InvariantCulture, _rewarded ? RewardedCountdownFormat : InterstitialCountdownFormat, count)
                : _rewarded ? RewardedDoneText : InterstitialDoneText;
        }
        if (_hint != null)
        {
            _hint.Text = seconds > 0 && _rewarded ? RewardedEarlyCloseText : seconds > 0 ? string.Empty : ContinueText;
            _hint.Color = seconds > 0 ? UiPalette.Danger : UiPalette.Money;
        }
        _closeButton?.GameObject.SetActive(CanClose);
    }
}
