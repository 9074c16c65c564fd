namespace Roadgun.Engine.Input;

/// <summary>Gamepad buttons by where they sit, so one layout serves every maker's pad.</summary>
public enum GamepadButton
{
    None,
    DpadUp, DpadDown, DpadLeft, DpadRight,

    /// <summary>The bottom face button: confirm.</summary>
    FaceDown,

    /// <summary>The right face button: back.</summary>
    FaceRight,
    FaceLeft, FaceUp,
    LeftShoulder, RightShoulder,

    /// <summary>The analog triggers count as held past half travel.</summary>
    LeftTrigger, RightTrigger,
    Select, Start,
    LeftStick, RightStick,
}
