/*
 * Drives one image between clear and black. Show and Hide both go through Run, which keeps a
 * single sequence in _sequence: a linear fade of Fade, a hold, then one ending step that runs the
 * caller's callback. The Fade setter recolours the image at each tween step, and the Shadow setter
 * does so when an image is attached, so the colour follows _fade. Callers put the work that needs
 * cover, such as a scene load, into the callback rather than after the call.
 */
using System.Diagnostics.CodeAnalysis;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>The full-screen shadow that hides screen changes: fades in, holds a moment, calls back; the same out.</summary>
public sealed class UIShadow : Behaviour
{
    public const float FadeDuration = 0.5f;
    public const float HoldDuration = 0.2f;

    [SuppressMessage("Naming", "IDE1006", Justification = "A transition colour of the screen model, named as the screen rules name it.")]
    public static readonly Color transitShadowColorShow = Color.Black;
    [SuppressMessage("Naming", "IDE1006", Justification = "A transition colour of the screen model, named as the screen rules name it.")]
    public static readonly Color transitShadowColorHide = Color.Black with { A = 0f };

    private Image? _shadow;
    private float _fade;
    private Sequence _sequence;

    public Image? Shadow
    {
        get => _shadow;
        set
        {
            _shadow = value;
            ApplyFade();
        }
    }

    /// <summary>0 = clear, 1 = fully shown; each shadow fades on its own.</summary>
    public float Fade
    {
        get => _fade;
        set
        {
            // Clamped before it is used as the blend factor: 0.25 gives black at a quarter
            // opacity, 1.4 is stored as 1. The value is kept even with no image attached.
            _fade = Mathx.Clamp01(value);
            ApplyFade();
        }
    }

    /// <summary>
    /// Already true during the hold, before the callback of Show has run, because the fade reaches
    /// 1 first.
    /// </summary>
    public bool IsShown => _shadow != null && _shadow.Enabled && _fade >= 1f;

    public Sequence Show(Action? callback)
    {
        if (_shadow != null)
        {
            _shadow.Enabled = true;
        }
        return Run(1f, hideAtEnd: false, callback);
    }

    public Sequence Hide(Action? callback) => Run(0f, hideAtEnd: true, callback);

    private Sequence Run(float fade, bool hideAtEnd, Action? callback)
    {
        // A fade still running owes its callback (often a screen load waiting behind the shadow): finish it, never drop it.
        _sequence.Kill(complete: true);
        // The callback comes 0.7 s after the start: 0.5 s of fade plus 0.2 s of hold. The fade
        // gets the full duration whatever value Fade starts from.
        _sequence = Tween.CreateSequence()
            .Append(Tween.To(this, static s => ((UIShadow)s).Fade, static (s, v) => ((UIShadow)s).Fade = v, fade, FadeDuration).SetEase(Ease.Linear))
            .AppendInterval(HoldDuration)
            .AppendCallback(() =>
            {
                if (hideAtEnd && _shadow != null)
                {
                    // Disabled only here, after fade and hold, since disabling it at the start of
                    // Hide would cut off the fade-out.
                    _shadow.Enabled = false;
                }
                callback?.Invoke();
            })
            .SetUpdate(true)
            .SetTarget(this);
        return _sequence;
    }

    private void ApplyFade()
    {
        if (_shadow != null)
        {
            _shadow.Color = Color.Lerp(transitShadowColorHide, transitShadowColorShow, _fade);
        }
    }
}
