using Roadgun.Engine.Logging;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Debug;

/// <summary>The command line's language: chosen as in the settings, so the settings show it and the next start keeps it.</summary>
public static class LanguageOption
{
    public static void Apply(GameLanguage language)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Language = language;
        statistics.Save();
        Log.Info($"Language: {GameLanguageCodes.Of(language)}.");
    }
}
