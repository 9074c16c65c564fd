using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// A story dialog between levels, one line at a time: a tap finishes the typing or moves on, and the tap after the
/// last line fades the screen away. It is drawn above the menu that opens under it.
/// </summary>
public sealed class StoryScreen : UIScreen<StoryScreen, GameSettings.StoryDialog, object>, IAutoplayScreen
{
    public const int SortingOrder = 30;
    private const float FadeOutTime = 0.5f;

    // A reader takes about this long per character before tapping on; a skipper taps as soon as the screen answers.
    private const float ReadSecondsPerCharacter = 0.06f;

    private Button? _button;
    private StoryScreenMessage? _storyScreenMessage;
    private CanvasGroup? _canvasGroup;
    private GameSettings.StoryDialog? _dialog;
    private int _position = -1;
    private bool _closed;
    private bool? _botReads;
    private float _botReadUntil = -1f;

    public StoryScreenMessage? Message => _storyScreenMessage;
    public int Position => _position;
    public bool IsClosed => _closed;

    /// <summary>
    /// Opens the dialog the story holds for <paramref name="storyEvent"/>, behind the transit shadow, and calls back when
    /// it closes; false when the event is blank or tells nothing.
    /// </summary>
    public static bool TryShow(string storyEvent, Action? callback)
    {
        if (string.IsNullOrWhiteSpace(storyEvent) || !GameSettings.Instance.TryGetStoryDialogForEvent(storyEvent, out GameSettings.StoryDialog? dialog))
        {
            return false;
        }
        Show(dialog, _ => callback?.Invoke(), showTransitShadow: true);
        return true;
    }

    internal void Bind(Button button, StoryScreenMessage message, CanvasGroup canvasGroup)
    {
        _button = button;
        _storyScreenMessage = message;
        _canvasGroup = canvasGroup;
        button.OnClick.AddListener(Next);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Canvas != null)
        {
            Canvas.SortingOrder = SortingOrder;
        }
    }

    protected override void OnLoaded(GameSettings.StoryDialog? screenParameters)
    {
        _dialog = screenParameters;
        if (_dialog != null)
        {
            _storyScreenMessage?.Initialize(_dialog);
        }
        _position = -1;
        Next();
    }

    /// <summary>Finishes the line being typed, else shows the next one, else closes.</summary>
    public void Next()
    {
        if (_closed)
        {
            return;
        }
        if (_storyScreenMessage is { AnimationInProgress: true })
        {
            _storyScreenMessage.CopmleteAnimation();
            return;
        }
        _position++;
        if (_dialog == null || _position >= _dialog.StoryDialogMessages.Count)
        {
            Close();
            return;
        }
        GameSettings.StoryDialogMessage line = _dialog.StoryDialogMessages[_position];
        _storyScreenMessage?.Show(line.Speaker, line.Message);
    }

    /// <summary>Fades the whole screen out once, then closes.</summary>
    protected override void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        SetInputActive(false);
        if (_canvasGroup == null)
        {
            base.Close();
            return;
        }
        _canvasGroup.DOFade(0f, FadeOutTime).SetUpdate(true).SetTarget(this).OnComplete(() => base.Close());
    }

    /// <summary>Seeded per dialog: half the time the bot reads each line to its end, else it taps straight through.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_closed)
        {
            return AutoplayChoice.Wait;
        }
        _botReads ??= random.Next(2) == 0;
        if (_botReads == true && _storyScreenMessage != null)
        {
            if (_storyScreenMessage.AnimationInProgress)
            {
                return AutoplayChoice.Wait;
            }
            if (_botReadUntil < 0f)
            {
                _botReadUntil = Time.UnscaledTime + RichText.VisibleLength(_storyScreenMessage.MessageText) * ReadSecondsPerCharacter;
            }
            if (Time.UnscaledTime < _botReadUntil)
            {
                return AutoplayChoice.Wait;
            }
            _botReadUntil = -1f;
        }
        return AutoplayChoice.TapOn(_button);
    }
}
