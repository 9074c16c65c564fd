using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Feedback;

/// <summary>
/// A floating text ("爆头！", "装填") in the gameplay interface: placed at its anchor's point, it rises for its lifetime,
/// fades over the last part and returns itself to its pool. Several can show at once. Its authored move and fade last
/// their reference lengths; their speeds stretch them to the wanted times. Real time: a slow-motion kill still reads.
/// </summary>
public sealed class GameAnnouncer : TypedFactoryProduct
{
    /// <summary>How far (interface units) the authored move carries the text.</summary>
    public const float RiseDistance = 150f;
    public const float ReturnDelayAfterHide = 0.5f;

    private static readonly List<GameAnnouncer> LiveTexts = [];

    private Label? _text;
    private CanvasGroup? _group;
    private float _lifetime = 1.0f;
    private float _referenceLifetime = 2.0f;
    private Tween _move;
    private AnimationCurve _curveMove = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Tween _fadeHide;
    private AnimationCurve _curveFadeHide = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float _hideTime = 0.6f;
    private float _referenceHideTime = 0.6f;

    static GameAnnouncer() => StaticState.RegisterReset(() =>
    {
        LiveTexts.Clear();
        Announced = null;
    });

    /// <summary>Raised for every text shown.</summary>
    public static event Action<string>? Announced;

    /// <summary>The texts showing now, oldest first.</summary>
    public static IReadOnlyList<GameAnnouncer> Live => LiveTexts;

    public string Text => _text?.Text ?? string.Empty;

    public float Alpha => _group?.Alpha ?? 0f;

    /// <summary>Set by the text's template.</summary>
    internal void Configure(Label text, CanvasGroup group, AnimationCurve curveMove, AnimationCurve curveFadeHide)
    {
        _text = text;
        _group = group;
        _curveMove = curveMove;
        _curveFadeHide = curveFadeHide;
    }

    /// <summary>Shows a text at a point of the interface (callers convert their anchor, a head or a screen point, first).</summary>
    public static GameAnnouncer? CreateAnnouncer(string text, Vector3 position)
    {
        Announced?.Invoke(text);
        GameAnnouncerFactory? factory = GameAnnouncerFactory.Instance;
        GameAnnouncer? announcer = factory?.Create(0, factory.Canvas);
        if (announcer == null)
        {
            return null;
        }
        Vector3 own = announcer.Transform.Position;
        announcer.Transform.Position = new Vector3(position.X, position.Y, own.Z);
        if (announcer._text != null)
        {
            announcer._text.Text = text;
        }
        announcer.Reset();
        // The timeline carries the text's id, so a reset or a return kills it with the tweens.
        Tween.CreateSequence()
            .AppendInterval(Math.Max(0f, announcer._lifetime - announcer._hideTime))
            .AppendCallback(announcer.Hide)
            .AppendInterval(announcer._hideTime + ReturnDelayAfterHide)
            .AppendCallback(announcer.Destroy)
            .SetUpdate(true)
            .SetId(announcer);
        announcer.Show();
        return announcer;
    }

    /// <summary>Builds both authored tweens afresh at their reference lengths, eased and sped up to the wanted times.</summary>
    public void Reset()
    {
        Tween.Kill(this);
        if (_group != null)
        {
            _group.Alpha = 1f;
        }
        Vector3 from = Transform.Position;
        _move = Transform.DOMove(from + new Vector3(0f, RiseDistance, 0f), _referenceLifetime)
            .SetEase(_curveMove).SetSpeed(_referenceLifetime / _lifetime).SetUpdate(true).SetId(this);
        _move.Pause();
        if (_group is { } group)
        {
            _fadeHide = group.DOFade(0f, _referenceHideTime).SetEase(_curveFadeHide).SetSpeed(_referenceHideTime / _hideTime)
                .SetUpdate(true).SetId(this);
            _fadeHide.Pause();
        }
    }

    public void Show() => _move.Play();

    public void Hide() => _fadeHide.Play();

    public override void Destroy()
    {
        Tween.Kill(this);
        base.Destroy();
    }

    protected override void OnEnable() => LiveTexts.Add(this);

    protected override void OnDisable() => LiveTexts.Remove(this);
}

public sealed class GameAnnouncerFactory : TypedFactory<GameAnnouncerFactory, GameAnnouncer>
{
    /// <summary>The interface the texts are drawn in; set by the gameplay scene.</summary>
    public Engine.Objects.Transform? Canvas { get; set; }
}
