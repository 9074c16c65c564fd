namespace Roadgun.Game.UI.Framework;

/// <summary>The languages the game shows its texts in; Chinese is the one they are written in.</summary>
public enum GameLanguage
{
    Chinese,
    English,
}

/// <summary>The short codes a language goes by on the command line and in the saved record.</summary>
public static class GameLanguageCodes
{
    public const string Chinese = "zh";
    public const string English = "en";

    public static string Of(GameLanguage language) => language == GameLanguage.English ? English : Chinese;

    public static bool TryParse(string? code, out GameLanguage language)
    {
        switch (code)
        {
            case Chinese:
                language = GameLanguage.Chinese;
                return true;
            case English:
                language = GameLanguage.English;
                return true;
            default:
                language = GameLanguage.Chinese;
                return false;
        }
    }
}
