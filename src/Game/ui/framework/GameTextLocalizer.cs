using Roadgun.Engine.Logging;
using Roadgun.Engine.UI;
using Roadgun.Game.Content;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Every label's text in the player's language: Chinese as the code and content write it, or its entry in the
/// English table. A text without an entry is shown as written and named once in the log, so a missed one is found.
/// </summary>
public sealed class GameTextLocalizer : ITextLocalizer
{
    private static StringTable? _english;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The shipped English table, read once per process (it never changes while the game runs).</summary>
    public static StringTable English => _english ??= StringTable.Parse(GameResources.ReadEnglish());

    public int Revision => (int)GameStatistics.Instance.Language;

    public string Localize(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (GameStatistics.Instance.Language != GameLanguage.English || !StringTable.NeedsTranslation(text))
        {
            return text;
        }
        if (English.TryTranslate(text, out string english))
        {
            return english;
        }
        if (_reported.Add(text))
        {
            Log.Warning($"No English for the text \"{text}\"; it is shown as written.");
        }
        return text;
    }

    /// <summary>Shows this world's labels in the player's language from now on.</summary>
    public static void Install(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (ui.Localizer is not GameTextLocalizer)
        {
            ui.Localizer = new GameTextLocalizer();
        }
    }
}
