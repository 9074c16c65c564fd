using System.Numerics;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>Lays a settings page's rows out from the top down, one call per row.</summary>
internal sealed class SettingsPageBuilder(RectTransform page, float top, Sprite on, Sprite off)
{
    public static readonly Vector2 RowSize = new(700f, 130f);
    public const float RowPitch = 160f;

    private readonly List<SettingsRow> _rows = [];
    // The top edge of the next row's slot; a slot is its row with a margin above and below.
    private float _y = top;

    public IReadOnlyList<SettingsRow> Rows => _rows;

    public SettingsPageBuilder Switch(string name, string caption, Func<bool> get, Action<bool> set)
    {
        (Button button, Image badge) = OptionSwitch.Bar(name, page, caption, RowSize, Next(RowPitch));
        _rows.Add(new SettingsSwitchRow(name, button, badge, get, set, on, off));
        return this;
    }

    public SettingsPageBuilder Switch(string name, string caption, StoredOption<bool> option) =>
        Switch(name, caption, () => option.Value, v => option.Value = v);

    public SettingsPageBuilder Choice(string name, string caption, IOptionChoice choice, bool botMayTry = true)
    {
        (Button previous, Button next, Label value) = OptionSwitch.ChoiceBar(name, page, caption, RowSize, Next(RowPitch));
        _rows.Add(new SettingsChoiceRow(name, previous, next, value, choice) { BotMayTry = botMayTry });
        return this;
    }

    /// <summary>A row of another kind, built at the centre of a slot this tall.</summary>
    public SettingsPageBuilder Custom(float height, Func<RectTransform, Vector2, SettingsRow> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _rows.Add(build(page, Next(height)));
        return this;
    }

    private Vector2 Next(float height)
    {
        var centre = new Vector2(0f, _y - height * 0.5f);
        _y -= height;
        return centre;
    }
}
