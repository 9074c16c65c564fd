using Roadgun.Engine.Hosting;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Feedback;

/// <summary>
/// An interface banner (multikill praise, boss warning, wave number). A new banner replaces the one shown: every shown
/// banner hides at once. Each returns itself to its pool when its controller's timeline ends.
/// </summary>
public class UIAnnouncerBase : TypedFactoryProduct
{
    private static readonly List<UIAnnouncerBase> Shown = [];
    private static readonly Action ResetShown = Shown.Clear;

    private Label? _text;
    private readonly UIAnnouncerBaseController _controller = new();

    static UIAnnouncerBase() => StaticState.RegisterReset(ResetShown);

    public string Text => _text?.Text ?? string.Empty;

    public bool IsHiding => _controller.IsStartHide;

    public UIAnnouncerBaseController Controller => _controller;

    /// <summary>Banners on screen now, including those fading out.</summary>
    public static IReadOnlyList<UIAnnouncerBase> Visible => Shown;

    /// <summary>Set by the banner's template.</summary>
    internal void Configure(Label text) => _text = text;

    public static UIAnnouncerBase? Create(int index, string text)
    {
        for (int i = Shown.Count - 1; i >= 0; i--)
        {
            if (i < Shown.Count && !Shown[i].IsDestroyed)
            {
                Shown[i].HideImmediately();
            }
        }
        UIAnnouncerFactory? factory = UIAnnouncerFactory.Instance;
        UIAnnouncerBase? announcer = factory?.Create(index, factory.Canvas);
        announcer?.Initialize(text);
        return announcer;
    }

    public virtual void Initialize(string text)
    {
        Tween.Kill(this);
        _controller.Initialize(this);
        if (_text != null)
        {
            _text.Text = text;
        }
        Transform.SetAsLastSibling();
    }

    public virtual void HideImmediately() => _controller.HideImmediately();

    public override void Destroy()
    {
        _controller.Stop();
        Tween.Kill(this);
        base.Destroy();
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}

public sealed class UIAnnouncer : UIAnnouncerBase
{
    public const int Kind = 0;

    public static UIAnnouncerBase? Create(string text)
    {
        SoundManager.Instance?.PlaySfx(GameSounds.Multikill, SoundManager.DuckType.MusicOnly);
        return Create(Kind, text);
    }
}

/// <summary>The boss warning: the text and an icon, each on its own timeline.</summary>
public sealed class UIBossAnnouncer : UIAnnouncerBase
{
    public const int Kind = 1;
    public const string WarningText = "注意！ ";

    private readonly UIAnnouncerBaseController _iconController = new();

    public UIAnnouncerBaseController IconController => _iconController;

    public static UIAnnouncerBase? Create()
    {
        SoundManager.Instance?.PlaySfx(GameSounds.BossWarning, SoundManager.DuckType.MusicOnly);
        return Create(Kind, WarningText);
    }

    public override void Initialize(string text)
    {
        base.Initialize(text);
        _iconController.Initialize(this);
    }

    public override void HideImmediately()
    {
        base.HideImmediately();
        _iconController.HideImmediately();
    }

    public override void Destroy()
    {
        _iconController.Stop();
        base.Destroy();
    }
}

public sealed class UIWaveAnnoncer : UIAnnouncerBase
{
    public const int Kind = 2;

    public static UIAnnouncerBase? Create(int wave) => Create(Kind, $"WAVE {wave}");
}

public sealed class UIAnnouncerFactory : TypedFactory<UIAnnouncerFactory, UIAnnouncerBase>
{
    /// <summary>The interface the banners are drawn in; set by the gameplay scene.</summary>
    public Engine.Objects.Transform? Canvas { get; set; }
}
