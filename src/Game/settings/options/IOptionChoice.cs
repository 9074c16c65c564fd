namespace Roadgun.Game.Settings;

/// <summary>An option shown as its current value between two arrows: the settings pop-up steps it back and forth.</summary>
public interface IOptionChoice
{
    /// <summary>The current value as the player reads it.</summary>
    string Caption { get; }

    /// <summary>Moves to the next value (+1) or the previous one (-1), wrapping at either end; saved and applied at once.</summary>
    void Step(int direction);
}
