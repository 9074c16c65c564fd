/*
 * Turns control actions, keys and pad buttons into the short texts shown to the player. Actions go
 * through a switch at each call, while key and button names are built once into arrays indexed by
 * the enum value. The public Of overloads read those arrays, and the private NameOf overloads fill
 * them.
 */
using Roadgun.Engine.Input;
using Roadgun.Game.Player;

namespace Roadgun.Game.UI.Screens;

/// <summary>What the Controls page calls each action, key and pad button; key names are short enough for a cell.</summary>
public static class ControlNames
{
    public const string FireText = "开火";
    public const string AimUpText = "准星上移";
    public const string AimDownText = "准星下移";
    public const string AimLeftText = "准星左移";
    public const string AimRightText = "准星右移";
    public const string ConfirmText = "确认";
    public const string BackText = "返回";

    /// <summary>
    /// An action without its own arm is shown as Back, so a new action needs an arm here.
    /// </summary>
    public static string Of(ControlAction action) => action switch
    {
        ControlAction.Fire => FireText,
        ControlAction.AimUp => AimUpText,
        ControlAction.AimDown => AimDownText,
        ControlAction.AimLeft => AimLeftText,
        ControlAction.AimRight => AimRightText,
        ControlAction.Confirm => ConfirmText,
        _ => BackText,
    };

    // Names are made once: the page shows them every frame.
    private static readonly string[] KeyNames = Names<Key>(NameOf);
    private static readonly string[] ButtonNames = Names<GamepadButton>(NameOf);

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so a single comparison rejects both
    /// ends of the range. A value outside the array falls back to its enum text.
    /// </summary>
    public static string Of(Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    public static string Of(GamepadButton button) => (uint)button < (uint)ButtonNames.Length ? ButtonNames[(int)button] : button.ToString();

    // Both enums run from 0 without gaps, so a value is its own index.
    private static string[] Names<T>(Func<T, string> name) where T : struct, Enum
    {
        // GetValues returns the values in ascending order, so position i holds value i only while
        // the enum has no gaps or duplicate values. A gap would shift the names after it.
        T[] values = Enum.GetValues<T>();
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            names[i] = name(values[i]);
        }
        return names;
    }

    /// <summary>
    /// Digits are computed from their distance to Digit0, so Digit3 gives '0' + 3, which is "3";
    /// this needs the ten digit keys to be consecutive. Keys not listed keep their enum name.
    /// </summary>
    private static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.LeftShift => "LShift",
        Key.RightShift => "RShift",
        Key.LeftControl => "LCtrl",
        Key.RightControl => "RCtrl",
        Key.LeftAlt => "LAlt",
        Key.RightAlt => "RAlt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    private static string NameOf(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => "D-Up",
        GamepadButton.DpadDown => "D-Down",
        GamepadButton.DpadLeft => "D-Left",
        GamepadButton.DpadRight => "D-Right",
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        _ => button.ToString(),
    };
}
