using Newtonsoft.Json;
using Roadgun.Engine.Input;
using Roadgun.Game.Player;

namespace Roadgun.Game.Progress;

/// <summary>How a rebinding ended.</summary>
public enum BindResult
{
    Bound,

    /// <summary>Another action already has it; nothing changed.</summary>
    Conflict,

    /// <summary>The key is the game's own (back, fullscreen, debug menu) or the action cannot be rebound on this device.</summary>
    Reserved,
}

/// <summary>
/// The keys and pad buttons of each action, saved beside the progress record. Stored by name so a reordered list of
/// keys never reassigns a saved choice; an unknown, doubled or reserved saved name falls back to its action's default.
/// </summary>
public sealed class ControlBindings : GameDataSingleton<ControlBindings>, IRepairable
{
    /// <summary>Keys the game keeps for itself: back, fullscreen and the debug menu.</summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.Backspace, Key.F11, Key.F2];

    /// <summary>The pad's pause button.</summary>
    public static readonly GamepadButton[] ReservedButtons = [GamepadButton.Start];

    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    [JsonProperty] private Dictionary<string, string> _keys = DefaultNames(DefaultKey);
    [JsonProperty] private Dictionary<string, string> _buttons = DefaultNames(DefaultButton);

    // Parsed once from the saved names; index loops over these keep the per-frame reads free of allocation.
    private Key[]? _keyOf;
    private GamepadButton[]? _buttonOf;

    public static IReadOnlyList<ControlAction> AllActions => Actions;

    public static Key DefaultKey(ControlAction action) => action switch
    {
        ControlAction.Fire => Key.Space,
        ControlAction.AimUp => Key.Up,
        ControlAction.AimDown => Key.Down,
        ControlAction.AimLeft => Key.Left,
        ControlAction.AimRight => Key.Right,
        ControlAction.Confirm => Key.Enter,
        _ => Key.Escape,
    };

    public static GamepadButton DefaultButton(ControlAction action) => action switch
    {
        ControlAction.Fire => GamepadButton.RightTrigger,
        ControlAction.AimUp => GamepadButton.DpadUp,
        ControlAction.AimDown => GamepadButton.DpadDown,
        ControlAction.AimLeft => GamepadButton.DpadLeft,
        ControlAction.AimRight => GamepadButton.DpadRight,
        ControlAction.Confirm => GamepadButton.FaceDown,
        _ => GamepadButton.FaceRight,
    };

    /// <summary>The keyboard's back key cannot be rebound: Escape must always get a player out.</summary>
    public static bool IsKeyRebindable(ControlAction action) => action != ControlAction.Back;

    public Key KeyFor(ControlAction action) => KeyTable()[(int)action];

    public GamepadButton ButtonFor(ControlAction action) => ButtonTable()[(int)action];

    /// <summary>The action the key is bound to, if any.</summary>
    public ControlAction? ActionOfKey(Key key)
    {
        Key[] keys = KeyTable();
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key)
            {
                return (ControlAction)i;
            }
        }
        return null;
    }

    public ControlAction? ActionOfButton(GamepadButton button)
    {
        GamepadButton[] buttons = ButtonTable();
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] == button)
            {
                return (ControlAction)i;
            }
        }
        return null;
    }

    /// <summary>Binds the key unless another action has it or the game keeps it; the same key again is a harmless success.</summary>
    public BindResult TryBindKey(ControlAction action, Key key)
    {
        if (!IsKeyRebindable(action) || key == Key.None || Array.IndexOf(ReservedKeys, key) >= 0)
        {
            return BindResult.Reserved;
        }
        if (ActionOfKey(key) is { } owner && owner != action)
        {
            return BindResult.Conflict;
        }
        KeyTable()[(int)action] = key;
        _keys[action.ToString()] = key.ToString();
        return BindResult.Bound;
    }

    public BindResult TryBindButton(ControlAction action, GamepadButton button)
    {
        if (button == GamepadButton.None || Array.IndexOf(ReservedButtons, button) >= 0)
        {
            return BindResult.Reserved;
        }
        if (ActionOfButton(button) is { } owner && owner != action)
        {
            return BindResult.Conflict;
        }
        ButtonTable()[(int)action] = button;
        _buttons[action.ToString()] = button.ToString();
        return BindResult.Bound;
    }

    /// <summary>Every action back to its default key and button.</summary>
    public void ResetToDefaults()
    {
        _keys = DefaultNames(DefaultKey);
        _buttons = DefaultNames(DefaultButton);
        _keyOf = null;
        _buttonOf = null;
    }

    public void Repair(List<string> repaired)
    {
        _keys = RepairNames(repaired, "_keys", _keys, DefaultKey, key => key != Key.None && (Array.IndexOf(ReservedKeys, key) < 0));
        _buttons = RepairNames(repaired, "_buttons", _buttons, DefaultButton,
            button => button != GamepadButton.None && Array.IndexOf(ReservedButtons, button) < 0);
        _keyOf = null;
        _buttonOf = null;
    }

    // Each action's saved name must parse, be allowed and be the only one of its kind; anything else is the default.
    // A default already taken by a kept saved choice is the rare case that empties both, so it too goes back.
    private static Dictionary<string, string> RepairNames<T>(List<string> repaired, string member, Dictionary<string, string>? saved,
        Func<ControlAction, T> fallback, Func<T, bool> allowed) where T : struct, Enum
    {
        if (saved == null)
        {
            repaired.Add($"{member} (null, now the defaults)");
        }
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var used = new HashSet<T>();
        var pending = new List<ControlAction>();
        foreach (ControlAction action in Actions)
        {
            string name = action.ToString();
            bool rebindable = typeof(T) != typeof(Key) || IsKeyRebindable(action);
            if (saved != null && saved.TryGetValue(name, out string? text) && rebindable &&
                Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value) && allowed(value) && used.Add(value))
            {
                result[name] = value.ToString();
                continue;
            }
            if (saved != null && saved.TryGetValue(name, out string? bad) && bad != fallback(action).ToString())
            {
                repaired.Add($"{member}.{name} ('{bad}', now '{fallback(action)}')");
            }
            pending.Add(action);
        }
        foreach (ControlAction action in pending)
        {
            T value = fallback(action);
            if (!used.Add(value))
            {
                // The default is already someone's saved choice: every binding goes back to the defaults.
                repaired.Add($"{member} (default '{value}' of {action} taken, now all defaults)");
                return DefaultNames(fallback);
            }
            result[action.ToString()] = value.ToString();
        }
        return result;
    }

    private Key[] KeyTable() => _keyOf ??= Parse(_keys, DefaultKey);

    private GamepadButton[] ButtonTable() => _buttonOf ??= Parse(_buttons, DefaultButton);

    private static T[] Parse<T>(Dictionary<string, string> names, Func<ControlAction, T> fallback) where T : struct, Enum
    {
        var table = new T[Actions.Length];
        foreach (ControlAction action in Actions)
        {
            table[(int)action] = names.TryGetValue(action.ToString(), out string? text) && Enum.TryParse(text, out T value) ? value : fallback(action);
        }
        return table;
    }

    private static Dictionary<string, string> DefaultNames<T>(Func<ControlAction, T> fallback) where T : struct, Enum
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (ControlAction action in Enum.GetValues<ControlAction>())
        {
            names[action.ToString()] = fallback(action).ToString();
        }
        return names;
    }
}
