/*
 * Joins a button to an on/off value reached only through two delegates, with no copy kept here. A
 * press writes the opposite of the current value, then Refresh reads it back to pick the badge.
 */
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Screens;

/// <summary>An on/off row: a press flips the value and the badge shows it.</summary>
public sealed class SettingsSwitchRow : SettingsRow
{
    private readonly Image _badge;
    private readonly Func<bool> _get;
    private readonly Action<bool> _set;
    private readonly Sprite _on;
    private readonly Sprite _off;

    public SettingsSwitchRow(string name, Button button, Image badge, Func<bool> get, Action<bool> set, Sprite on, Sprite off) : base(name)
    {
        ArgumentNullException.ThrowIfNull(button);
        Main = button;
        _badge = badge;
        _get = get;
        _set = set;
        _on = on;
        _off = off;
        button.OnClick.AddListener(Flip);
    }

    public override Button Main { get; }

    /// <summary>
    /// Judges by the sprite on screen, so a value changed elsewhere counts only after Refresh.
    /// </summary>
    public bool IsShownOn => _badge.Sprite == _on;

    public override void Refresh() => _badge.Sprite = _get() ? _on : _off;

    private void Flip()
    {
        _set(!_get());
        Refresh();
    }
}
