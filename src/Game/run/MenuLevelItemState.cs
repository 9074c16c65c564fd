namespace Roadgun.Game.Run;

/// <summary>A level mark of the menu's row: not reached, the level to play, or beaten.</summary>
public enum MenuLevelItemState
{
    empty = 0,
    active = 1,
    full = 2,
}
