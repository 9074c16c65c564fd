namespace Roadgun.Game.Player;

/// <summary>What a key or a pad button can be bound to. The aim directions also move the focus in the menus.</summary>
public enum ControlAction
{
    Fire,
    AimUp,
    AimDown,
    AimLeft,
    AimRight,
    Confirm,

    /// <summary>On the keyboard Escape and Backspace are always back; only the pad's back button can move.</summary>
    Back,
}
