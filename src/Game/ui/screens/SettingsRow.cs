using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Screens;

/// <summary>One row of a settings page: it shows its stored value again on <see cref="Refresh"/>.</summary>
public abstract class SettingsRow(string name)
{
    public string Name { get; } = name;

    /// <summary>The row's main control: the switch, or a choice's forward arrow.</summary>
    public abstract Button Main { get; }

    /// <summary>False for rows a bot must not touch (the window's mode and size would jump under the player).</summary>
    public bool BotMayTry { get; init; } = true;

    public abstract void Refresh();
}
