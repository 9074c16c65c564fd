/*
 * Runs two independent tween sequences, one for the frame picture and one for the fill, each
 * ending at full opacity and scale 1. Bind must come first, since each show method does nothing
 * without its picture; it ends in Reset, which sets the hidden state the tweens start from. The
 * flags turn true when a pop is requested, not when it finishes, and Reset clears them.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Run;

/// <summary>One step of the in-run kill-progress bar: a frame that pops in, and a green fill that pops in once its vehicle is down.</summary>
public sealed class ProgressItemtem : Behaviour
{
    /// <summary>
    /// Alpha is 0, so assigning this colour also hides the fill; the later fade raises alpha and
    /// keeps the green.
    /// </summary>
    [SuppressMessage("Naming", "IDE1006", Justification = "The fill colour of the progress mark, named as the display rules name it.")]
    public static readonly Color fullProgressColor = new(0f, 0.858f, 0f, 0f);

    private const float PopScale = 1.35f;

    private Image? _frame;
    private Image? _fullImage;
    private readonly float _animationDuration = 0.3f;
    private readonly float _referenceDuration = 0.3f;
    private Sequence _frameAnimation;
    private Sequence _fullAnimation;

    public bool IsFrameShown { get; private set; }
    public bool IsFull { get; private set; }

    /// <summary>
    /// Gives 0.3 * (0.3 / 0.3) = 0.3 seconds; the animation time counts twice, so raising it to 0.6
    /// would give 1.2.
    /// </summary>
    private float Duration => _animationDuration * (_animationDuration / _referenceDuration);

    /// <summary>Wires the two pictures; both start hidden, the fill in its green without alpha.</summary>
    internal void Bind(Image frame, Image fullImage)
    {
        _frame = frame;
        _fullImage = fullImage;
        Reset();
    }

    /// <summary>Pops the frame in after <paramref name="delay"/> real seconds.</summary>
    public void ShowFrame(float delay)
    {
        if (_frame == null)
        {
            return;
        }
        // Stops a pop still waiting or running, so two sequences never drive the same frame.
        _frameAnimation.Kill();
        IsFrameShown = true;
        Image frame = _frame;
        _frameAnimation = Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(frame.DOFade(1f, Duration).SetEase(Ease.Linear))
            .Join(frame.Transform.DOScale(1f, Duration).SetEase(Ease.OutBack))
            .SetUpdate(true)
            .SetTarget(this);
    }

    public void ShowFullItem()
    {
        // Once full, further calls are ignored until Reset, so the pop cannot restart.
        if (_fullImage == null || IsFull)
        {
            return;
        }
        _fullAnimation.Kill();
        IsFull = true;
        Image full = _fullImage;
        // The fill starts oversized and shrinks to 1, while the frame grows from zero.
        full.Transform.LocalScale = new Vector3(PopScale);
        _fullAnimation = Tween.CreateSequence()
            .Append(full.DOFade(1f, Duration).SetEase(Ease.Linear))
            .Join(full.Transform.DOScale(1f, Duration).SetEase(Ease.OutBack))
            .SetUpdate(true)
            .SetTarget(this);
    }

    /// <summary>Back to the start: frame hidden, fill empty.</summary>
    public void Reset()
    {
        // Tweens stop first, or a running one would overwrite the hidden state set below.
        _frameAnimation.Kill();
        _fullAnimation.Kill();
        IsFrameShown = false;
        IsFull = false;
        if (_frame != null)
        {
            _frame.Color = _frame.Color.WithAlpha(0f);
            _frame.Transform.LocalScale = Vector3.Zero;
        }
        if (_fullImage != null)
        {
            _fullImage.Color = fullProgressColor;
            _fullImage.Transform.LocalScale = Vector3.One;
        }
    }

    public void Hide()
    {
    }

    protected override void OnDestroy()
    {
        _frameAnimation.Kill();
        _fullAnimation.Kill();
    }
}
