namespace Roadgun.Game.Settings;

/// <summary>Who speaks a line of a story dialog.</summary>
public enum StorySpeaker
{
    Jack = 0,
    Diana = 1,
    Col = 2,
    Tokato = 3,
}
