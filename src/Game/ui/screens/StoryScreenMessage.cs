using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The speech bubble and the characters of a story dialog: the speaker steps forward in full colour while the others
/// shrink back, shaded; the bubble pops in on the speaker's side and the line types itself out.
/// </summary>
public sealed partial class StoryScreenMessage : Behaviour
{
    public const float SecondsPerCharacter = 0.025f;
    private const float BlinkTime = 0.5f;
    private const float SideStep = 100f;

    private Label? _message;
    private Label? _speakerName;
    private Image? _bubbleTail;
    private Image? _speakerNameFrame;
    private RectTransform? _bubbleFrame;
    private Image? _nextImage;
    private CanvasGroup? _leftBubbleImageGroup;
    private CanvasGroup? _rightBubbleImageGroup;
    private List<SpeakerSettings> _speakerSettings = [];
    private Color _speakerShadeColor = Color.White;
    private readonly float _inactiveSpeakerScale = 0.9f;
    private readonly float _showTime = 0.15f;
    private readonly float _characterMoveTime = 0.25f;
    private Sequence _show;
    private Sequence _blink;
    private string _fullText = string.Empty;

    public bool AnimationInProgress { get; private set; }
    public string MessageText => _message?.Text ?? string.Empty;

    /// <summary>The line as the reader sees it so far, in their language.</summary>
    public string ShownMessageText => _message?.ShownText ?? string.Empty;
    public string SpeakerName => _speakerName?.Text ?? string.Empty;
    public bool IsOnRight => _bubbleFrame?.Transform.Parent == _rightBubbleImageGroup?.Transform;
    public IReadOnlyList<SpeakerSettings> Speakers => _speakerSettings;

    internal void Bind(Label message, Label speakerName, Image bubbleTail, Image speakerNameFrame, RectTransform bubbleFrame, Image nextImage,
        CanvasGroup leftGroup, CanvasGroup rightGroup, List<SpeakerSettings> speakers, Color shadeColor)
    {
        _message = message;
        _speakerName = speakerName;
        _bubbleTail = bubbleTail;
        _speakerNameFrame = speakerNameFrame;
        _bubbleFrame = bubbleFrame;
        _nextImage = nextImage;
        _leftBubbleImageGroup = leftGroup;
        _rightBubbleImageGroup = rightGroup;
        _speakerSettings = speakers;
        _speakerShadeColor = shadeColor;
        leftGroup.Alpha = 0f;
        rightGroup.Alpha = 0f;
    }

    /// <summary>Only the dialog's speakers are on the screen; every character's place while listening is worked out per side.</summary>
    public void Initialize(GameSettings.StoryDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        List<StorySpeaker> speaking = dialog.GetSpeakers();
        foreach (SpeakerSettings settings in _speakerSettings)
        {
            settings.Image?.GameObject.SetActive(speaking.Contains(settings.Speaker));
        }
        ComputeBackgroundPositions(_speakerSettings);
    }

    /// <summary>
    /// Listeners on one side stand a step apart each, the row centred back on the side: character i of n gets
    /// x + i·100·sign(x) − (n − 1)·100 / n. A character at 0 stands with the right side.
    /// </summary>
    public static void ComputeBackgroundPositions(IReadOnlyList<SpeakerSettings> speakers)
    {
        ArgumentNullException.ThrowIfNull(speakers);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            int n = 0;
            foreach (SpeakerSettings settings in speakers)
            {
                n += SideOf(settings) == side ? 1 : 0;
            }
            int i = 0;
            foreach (SpeakerSettings settings in speakers)
            {
                if (SideOf(settings) != side)
                {
                    continue;
                }
                Vector3 position = settings.InitialPosition;
                float x = position.X;
                position.X = x + i * SideStep * MathF.Sign(x) - (n - 1) * SideStep / n;
                settings.BackgroundPosition = position;
                i++;
            }
        }
    }

    private static float SideOf(SpeakerSettings settings) => settings.InitialPosition.X < 0f ? -1f : 1f;

    /// <summary>The speaker steps forward, the bubble pops in on their side, then the line types out.</summary>
    public void Show(StorySpeaker speaker, string message)
    {
        StopAnimation();
        AnimationInProgress = true;
        SpeakerSettings? settings = _speakerSettings.Find(s => s.Speaker == speaker);
        if (settings == null || _bubbleFrame == null || _leftBubbleImageGroup == null || _rightBubbleImageGroup == null)
        {
            _fullText = message;
            CopmleteAnimation();
            return;
        }
        CanvasGroup group = settings.InitialPosition.X > 0f ? _rightBubbleImageGroup : _leftBubbleImageGroup;
        CanvasGroup other = group == _leftBubbleImageGroup ? _rightBubbleImageGroup : _leftBubbleImageGroup;
        other.Alpha = 0f;
        _bubbleFrame.Transform.SetParent(group.Transform, worldPositionStays: false);
        group.Transform.LocalScale = Vector3.Zero;
        group.Alpha = 0f;

        if (_nextImage != null)
        {
            _nextImage.Color = Color.White.WithAlpha(0f);
        }
        _fullText = message;
        if (_message != null)
        {
            _message.Text = string.Empty;
        }
        if (_speakerName != null)
        {
            _speakerName.Text = settings.Name;
        }
        if (_bubbleTail != null)
        {
            _bubbleTail.RectTransform.AnchoredPosition = settings.BubbleTailPosition;
            _bubbleTail.Transform.LocalScale = settings.BubbleTailScale;
        }
        if (_speakerNameFrame != null)
        {
            _speakerNameFrame.RectTransform.AnchoredPosition = settings.NamePosition;
        }

        _show = Tween.CreateSequence().SetUpdate(true).SetTarget(this);
        _show.Append(group.Transform.DOScale(1f, _showTime).SetEase(Ease.OutBack));
        _show.Join(group.DOFade(1f, _showTime));
        foreach (SpeakerSettings character in _speakerSettings)
        {
            if (character.Image is not { } picture)
            {
                continue;
            }
            bool speaking = character == settings;
            if (speaking)
            {
                picture.Transform.SetAsLastSibling();
            }
            SpeakerSettings target = character;
            Color tint = speaking ? Color.White : _speakerShadeColor;
            _show.Join(Tween.To(() => target.Tint, value => target.Tint = value, tint, _characterMoveTime));
            _show.Join(picture.Transform.DOScale(speaking ? character.InitialScale : character.InitialScale * _inactiveSpeakerScale, _characterMoveTime));
            _show.Join(picture.RectTransform.DOAnchorPos(Flat(speaking ? character.InitialPosition : character.BackgroundPosition), _characterMoveTime));
        }
        if (_message != null)
        {
            Label label = _message;
            // The line types out in the reader's language: a cut of the written text would have no translation.
            string text = UiSystem.Current.Localizer?.Localize(message) ?? message;
            int visible = RichText.VisibleLength(text);
            _show.Append(Tween.To(() => 0, count => label.Text = RichText.Prefix(text, count), visible, visible * SecondsPerCharacter).SetEase(Ease.Linear));
        }
        _show.AppendCallback(CopmleteAnimation);
    }

    /// <summary>Ends the running show at once, the whole line shown, and blinks the continue marker until the next tap.</summary>
    public void CopmleteAnimation()
    {
        if (!AnimationInProgress)
        {
            return;
        }
        AnimationInProgress = false;
        _show.Complete();
        if (_message != null)
        {
            _message.Text = _fullText;
        }
        if (_nextImage != null)
        {
            Image marker = _nextImage;
            _blink.Kill();
            _blink = Tween.CreateSequence()
                .Append(marker.DOFade(1f, BlinkTime).SetEase(Ease.OutCubic))
                .Append(marker.DOFade(0f, BlinkTime).SetEase(Ease.OutCubic))
                .SetLoops(-1)
                .SetUpdate(true)
                .SetTarget(this);
        }
    }

    protected override void OnDestroy() => StopAnimation();

    private void StopAnimation()
    {
        _show.Kill();
        _blink.Kill();
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
