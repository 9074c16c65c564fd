using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Screens;

/// <summary>A row that is one button doing one thing (the Controls page's "back to the defaults").</summary>
public sealed class SettingsCommandRow : SettingsRow
{
    public SettingsCommandRow(string name, Button button, Action command) : base(name)
    {
        ArgumentNullException.ThrowIfNull(button);
        Main = button;
        button.OnClick.AddListener(() => command());
        BotMayTry = false;
    }

    public override Button Main { get; }

    public override void Refresh()
    {
    }
}
