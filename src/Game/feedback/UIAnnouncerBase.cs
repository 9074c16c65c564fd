using System.Collections;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Feedback;

/// <summary>
/// An interface banner (multikill praise, boss warning, wave number). A new banner replaces the one shown; each
/// returns itself to its pool when its timeline ends. The fade and scale animations join it with the tweens.
/// </summary>
public class UIAnnouncerBase : TypedFactoryProduct
{
    private const float Lifetime = 1.0f;
    private const float HideTime = 0.1f;
    private const float ReturnDelayAfterHide = 0.5f;

    private static readonly List<UIAnnouncerBase> Shown = [];
    private static readonly Action ResetShown = Shown.Clear;

    private bool _isStartHide;

    static UIAnnouncerBase() => StaticState.RegisterReset(ResetShown);

    public string Text { get; private set; } = string.Empty;

    public bool IsHiding => _isStartHide;

    public static UIAnnouncerBase? Create(int index, string text)
    {
        for (int i = Shown.Count - 1; i >= 0; i--)
        {
            if (!Shown[i].IsDestroyed)
            {
                Shown[i].HideImmediately();
            }
        }
        UIAnnouncerBase? announcer = UIAnnouncerFactory.Instance?.Create(index);
        announcer?.Initialize(text);
        return announcer;
    }

    public virtual void Initialize(string text)
    {
        Text = text;
        _isStartHide = false;
        StopAllCoroutines();
        StartCoroutine(Timeline());
    }

    public void HideImmediately()
    {
        if (!_isStartHide)
        {
            StopAllCoroutines();
            Hide();
        }
    }

    public void Hide()
    {
        _isStartHide = true;
        StartCoroutine(ReturnAfterHide());
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    private IEnumerator Timeline()
    {
        yield return new WaitForSeconds(Lifetime);
        Hide();
    }

    private IEnumerator ReturnAfterHide()
    {
        yield return new WaitForSeconds(HideTime + ReturnDelayAfterHide);
        Destroy();
    }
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

public sealed class UIBossAnnouncer : UIAnnouncerBase
{
    public const int Kind = 1;
    public const string WarningText = "注意！ ";

    public static UIAnnouncerBase? Create()
    {
        SoundManager.Instance?.PlaySfx(GameSounds.BossWarning, SoundManager.DuckType.MusicOnly);
        return Create(Kind, WarningText);
    }
}

public sealed class UIWaveAnnoncer : UIAnnouncerBase
{
    public const int Kind = 2;

    public static UIAnnouncerBase? Create(int wave) => Create(Kind, $"WAVE {wave}");
}

public sealed class UIAnnouncerFactory : TypedFactory<UIAnnouncerFactory, UIAnnouncerBase>
{
}
