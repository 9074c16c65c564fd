using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Progress;

/// <summary>The language as a settings choice, saved in the record at once; every text on screen reads itself again on this frame.</summary>
public sealed class LanguageChoice : IOptionChoice
{
    public const string ChineseName = "中文";

    /// <summary>Each language by its own name, so a player lost in the other one still finds theirs.</summary>
    public static string NameOf(GameLanguage language) => language == GameLanguage.English ? "English" : ChineseName;

    public string Caption => NameOf(GameStatistics.Instance.Language);

    // Two languages: either direction is the other one.
    public void Step(int direction)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Language = statistics.Language == GameLanguage.English ? GameLanguage.Chinese : GameLanguage.English;
        statistics.Save();
    }
}
