namespace Roadgun.Game.Run;

/// <summary>Scene names; every screen is also a scene named after its class.</summary>
public static class Scenes
{
    public const string Main = "Main";
    public const string Gameplay = "Gameplay";
    public const string StartScreen = "StartScreen";
    public const string OptionsScreen = "OptionsScreen";
}
