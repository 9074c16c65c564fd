/*
 * Moves an option held by an IOptionChoice and shows its caption. Both arrows go through Step, so
 * a direct call, such as the settings screen's language switch, redraws the label just as a press
 * does.
 */
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Screens;

/// <summary>A row with its value between two arrows; the arrows step the choice back and forth.</summary>
public sealed class SettingsChoiceRow : SettingsRow
{
    private readonly IOptionChoice _choice;
    private readonly Label _value;

    public SettingsChoiceRow(string name, Button previous, Button next, Label value, IOptionChoice choice) : base(name)
    {
        ArgumentNullException.ThrowIfNull(previous);
        ArgumentNullException.ThrowIfNull(next);
        Previous = previous;
        Main = next;
        _value = value;
        _choice = choice;
        previous.OnClick.AddListener(() => Step(-1));
        next.OnClick.AddListener(() => Step(1));
    }

    public Button Previous { get; }

    public override Button Main { get; }

    public Label Value => _value;

    public string ShownValue => _value.Text;

    public override void Refresh() => _value.Text = _choice.Caption;

    /// <summary>
    /// The arrows pass -1 or 1; what happens past either end is up to the choice.
    /// </summary>
    public void Step(int direction)
    {
        _choice.Step(direction);
        Refresh();
    }
}
