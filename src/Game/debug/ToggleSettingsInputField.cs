/*
 * Keeps a switch in PlayerPrefs as an integer, with the base class driving the load, display and
 * edits.
 */
using Roadgun.Engine.Storage;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Debug;

/// <summary>A switch tuning field, stored as 1 or 0.</summary>
public sealed class ToggleSettingsInputField : SettingsInputField<bool>
{
    public Toggle? Input { get; set; }

    /// <summary>
    /// Any stored value other than 0 reads as on.
    /// </summary>
    protected override bool Load(string key, bool fallback) => PlayerPrefs.GetInt(key, fallback ? 1 : 0) != 0;

    protected override void Store(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Silent, so showing a reset value does not come back as an edit.
    /// </summary>
    protected override void Show(bool value) => Input?.SetIsOnWithoutNotify(value);

    protected override void Hook(Action<bool> edited) => Input?.OnValueChanged.AddListener(edited);
}
