using System.Globalization;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Run;

/// <summary>
/// A menu button with a badge for what is new behind it. A button whose screen is not open yet shows locked: dimmed,
/// with a padlock, and deaf to taps.
/// </summary>
public sealed class MainMenuButton : Behaviour
{
    private Image? _badge;
    private Label? _badgeText;
    private Button? _button;
    private Image? _face;
    private Image? _lock;
    private Color _faceColor;
    private int _badgeCounter;

    public Button? Button => _button;
    public bool IsBadgeShown => _badge != null && _badge.GameObject.ActiveSelf;
    public string BadgeText => _badgeText?.Text ?? string.Empty;
    public bool IsLocked { get; private set; }

    internal void Bind(Button button, Image face, Image badge, Label badgeText, Image padlock)
    {
        _button = button;
        _face = face;
        _faceColor = face.Color;
        _badge = badge;
        _badgeText = badgeText;
        _lock = padlock;
        badge.GameObject.SetActive(false);
        padlock.GameObject.SetActive(false);
    }

    public int BadgeCounter
    {
        get => _badgeCounter;
        set
        {
            if (_badgeCounter == value)
            {
                return;
            }
            _badgeCounter = value;
            if (value == 0)
            {
                ForceHideBadge();
            }
            else
            {
                ShowBadge(value.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    public void SetCustomBadge(string symbol) => ShowBadge(symbol);

    public void ForceHideBadge() => _badge?.GameObject.SetActive(false);

    /// <summary>Locked: the feature's screen cannot be opened yet, so the badge would promise nothing.</summary>
    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        _lock?.GameObject.SetActive(locked);
        if (_button != null)
        {
            _button.Interactable = !locked;
        }
        if (_face != null)
        {
            _face.Color = locked ? UiPalette.Muted : _faceColor;
        }
        if (locked)
        {
            ForceHideBadge();
        }
    }

    private void ShowBadge(string text)
    {
        if (_badge == null || IsLocked)
        {
            return;
        }
        _badge.GameObject.SetActive(true);
        if (_badgeText != null)
        {
            _badgeText.Text = text;
        }
    }
}
