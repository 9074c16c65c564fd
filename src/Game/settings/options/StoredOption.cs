using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;

namespace Roadgun.Game.Settings;

/// <summary>
/// A player option kept in the key-value store beside the progress record, one of a fixed list of values saved as a
/// short token. A stored text that is none of the tokens (a damaged store, another build's value) reads as the
/// default, with one line in the log. Each set is written at once and handed to the option's hook, which applies it.
/// </summary>
public sealed class StoredOption<T> : IOptionChoice where T : notnull
{
    private readonly (T Value, string Token, string Caption)[] _choices;
    private readonly int _defaultIndex;
    private readonly Action<T>? _apply;
    private int? _index;

    public StoredOption(string key, T defaultValue, Action<T>? apply, params (T Value, string Token, string Caption)[] choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        Key = key;
        _choices = choices;
        _apply = apply;
        _defaultIndex = IndexOf(defaultValue);
        if (_defaultIndex < 0)
        {
            throw new ArgumentException($"The default of {key} is not one of its values.", nameof(defaultValue));
        }
        StaticState.RegisterReset(() => _index = null);
    }

    public string Key { get; }

    public T Default => _choices[_defaultIndex].Value;

    public T Value
    {
        get => _choices[Index].Value;
        set
        {
            int index = IndexOf(value);
            if (index < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Not a value of {Key}.");
            }
            _index = index;
            PlayerPrefs.SetString(Key, _choices[index].Token);
            _apply?.Invoke(value);
        }
    }

    public string Caption => _choices[Index].Caption;

    public void Step(int direction) => Value = _choices[(Index + direction % _choices.Length + _choices.Length) % _choices.Length].Value;

    /// <summary>Hands the stored value to the hook (at start-up, before anything is drawn).</summary>
    public void Apply() => _apply?.Invoke(Value);

    private int Index => _index ??= Load();

    private int Load()
    {
        string? stored = PlayerPrefs.GetStoredText(Key);
        if (stored == null)
        {
            return _defaultIndex;
        }
        for (int i = 0; i < _choices.Length; i++)
        {
            if (_choices[i].Token == stored)
            {
                return i;
            }
        }
        Log.Warning($"The saved option {Key} = '{stored}' is not one this game knows; using '{_choices[_defaultIndex].Token}'.");
        return _defaultIndex;
    }

    private int IndexOf(T value)
    {
        for (int i = 0; i < _choices.Length; i++)
        {
            if (EqualityComparer<T>.Default.Equals(_choices[i].Value, value))
            {
                return i;
            }
        }
        return -1;
    }
}
