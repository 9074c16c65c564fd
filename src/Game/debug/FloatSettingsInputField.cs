/*
 * Keeps a float in PlayerPrefs and mirrors it in a text input, with the base class loading,
 * showing and then hooking it on waking.
 */
using System.Globalization;
using Roadgun.Engine.Storage;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Debug;

/// <summary>A number tuning field: only text that reads as a number is stored.</summary>
public sealed class FloatSettingsInputField : SettingsInputField<float>
{
    public InputField? Input { get; set; }

    protected override float Load(string key, float fallback) => PlayerPrefs.GetFloat(key, fallback);

    protected override void Store(string key, float value) => PlayerPrefs.SetFloat(key, value);

    protected override void Show(float value)
    {
        if (Input != null)
        {
            Input.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Hook(Action<float> edited) => Input?.OnEndEdit.AddListener(text =>
    {
        // Reads the same invariant format Show writes: "1.5" is stored, while "1,5" or empty text
        // never reaches the callback.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            edited(value);
        }
    });
}
