using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Debug;

/// <summary>
/// A tuning field of test builds: a value kept in the local key-value storage under its caption and property name,
/// shown in its input, stored at every edit and restored to its default by the reset button.
/// </summary>
public abstract class SettingsInputField<T> : Behaviour
{
    public const string DefaultPrefsKey = "DummyKey";

    // Set by the builder before the field wakes.
    public Label? Caption { get; set; }
    public string PropertyName { get; set; } = string.Empty;
    public Button? ResetButton { get; set; }
    public T DefaultValue { get; set; } = default!;
    public string PrefsKey { get; private set; } = DefaultPrefsKey;

    public T Value { get; private set; } = default!;

    protected override void Awake()
    {
        PrefsKey = StorageKey(Caption?.Text ?? string.Empty, PropertyName);
        Value = Load(PrefsKey, DefaultValue);
        Show(Value);
        Hook(OnEdited);
        ResetButton?.OnClick.AddListener(ResetToDefault);
    }

    /// <summary>The caption and the property name with every blank removed, so a re-spaced caption keeps its value.</summary>
    public static string StorageKey(string captionText, string property)
    {
        ArgumentNullException.ThrowIfNull(captionText);
        ArgumentNullException.ThrowIfNull(property);
        string joined = captionText + property;
        var key = new System.Text.StringBuilder(joined.Length);
        foreach (char c in joined)
        {
            if (!char.IsWhiteSpace(c))
            {
                key.Append(c);
            }
        }
        return key.ToString();
    }

    public void ResetToDefault()
    {
        Value = DefaultValue;
        Store(PrefsKey, DefaultValue);
        Show(DefaultValue);
    }

    /// <summary>A valid edit is stored at once; an invalid one leaves the stored value as it was.</summary>
    protected void OnEdited(T value)
    {
        Value = value;
        Store(PrefsKey, value);
    }

    protected abstract T Load(string key, T fallback);

    protected abstract void Store(string key, T value);

    protected abstract void Show(T value);

    protected abstract void Hook(Action<T> edited);
}
