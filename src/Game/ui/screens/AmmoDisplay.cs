using System.Globalization;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Run;

namespace Roadgun.Game.UI.Screens;

/// <summary>The rounds left and the reload progress, in one line of text, until the in-run HUD has its own widgets.</summary>
public sealed class AmmoDisplay : Behaviour
{
    public const string ReloadingText = "装填";

    private Label? _label;
    private Image? _backing;
    private int _count;
    private int _fullCount;
    private float _reloadTime;
    private float _reloadLeft;
    private int _shownPercent = -1;

    public string Text => _label?.Text ?? string.Empty;
    public bool IsReloading => _reloadLeft > 0f;

    /// <summary>0 when a reload starts, 1 when it is done.</summary>
    public float ReloadProgress => _reloadTime <= 0f ? 1f : 1f - _reloadLeft / _reloadTime;

    internal void Configure(Label label, Image? backing = null)
    {
        _label = label;
        _backing = backing;
    }

    protected override void OnEnable()
    {
        Character.ChangeCurrentBulletCount += OnCount;
        Character.Reload += OnReload;
        Character.ChangeGun += OnGun;
    }

    protected override void OnDisable()
    {
        Character.ChangeCurrentBulletCount -= OnCount;
        Character.Reload -= OnReload;
        Character.ChangeGun -= OnGun;
    }

    protected override void Update()
    {
        if (_label != null)
        {
            // Only a level in progress has a magazine worth showing; the menu covers the rest.
            bool shown = GameSessionState.Instance is { LevelInProgress: true };
            _label.Enabled = shown;
            if (_backing != null)
            {
                _backing.Enabled = shown;
            }
        }
        if (_reloadLeft > 0f)
        {
            _reloadLeft = MathF.Max(0f, _reloadLeft - Time.DeltaTime);
            // The text changes a few dozen times per reload, not every frame.
            if ((int)(ReloadProgress * 100f) != _shownPercent)
            {
                Refresh();
            }
        }
    }

    private void OnGun(Gun gun) => _fullCount = gun.GunSettings.BulletCount;

    private void OnCount(int count)
    {
        _count = count;
        if (count > 0)
        {
            _reloadLeft = 0f;
        }
        Refresh();
    }

    private void OnReload(float time, int fullCount)
    {
        _reloadTime = time;
        _reloadLeft = time;
        _fullCount = fullCount;
        Refresh();
    }

    private void Refresh()
    {
        if (_label == null)
        {
            return;
        }
        _shownPercent = (int)(ReloadProgress * 100f);
        _label.Text = IsReloading
            ? string.Create(CultureInfo.InvariantCulture, $"{ReloadingText} {_shownPercent}%")
            : string.Create(CultureInfo.InvariantCulture, $"{_count} / {_fullCount}");
    }
}
