/*
 * Reports story dialogs that could not be told or would show nothing, adding its texts to the list
 * shared by the other checks. CheckStory walks the dialogs in list order, testing the event name
 * first and then the lines, and remembers the events already met, so the order of the list decides
 * which of two equal events is reported.
 */
using System.Text.RegularExpressions;

namespace Roadgun.Game.Settings;

public static partial class ContentCheck
{
    // The events the game raises: a won level's, and the first gun and first clothes obtained.
    private static readonly Regex StoryEvent = new("^(after_level_[1-9][0-9]*|first_gun|first_clothes)$", RegexOptions.CultureInvariant);

    /// <summary>Each dialog answers an event the game raises, once, with lines that say something.</summary>
    private static void CheckStory(List<string> problems, GameSettings.Story story)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < story.StoryDialogs.Count; i++)
        {
            GameSettings.StoryDialog dialog = story.StoryDialogs[i];
            string name = $"story dialog #{i} \"{dialog.Event}\"";
            // The number must start with 1 to 9: after_level_12 passes, after_level_0 and
            // after_level_07 do not.
            if (!StoryEvent.IsMatch(dialog.Event))
            {
                problems.Add($"{name}: the game never raises this event.");
            }
            // Add returns false on a repeat: with first_gun at #0 and #4, only #4 is reported.
            if (!seen.Add(dialog.Event))
            {
                problems.Add($"{name}: an earlier dialog answers the same event, so this one is never told.");
            }
            if (dialog.StoryDialogMessages.Count == 0)
            {
                problems.Add($"{name}: has no lines.");
            }
            // Dialogs are numbered from 0 in the reports, their lines from 1.
            for (int line = 0; line < dialog.StoryDialogMessages.Count; line++)
            {
                GameSettings.StoryDialogMessage message = dialog.StoryDialogMessages[line];
                if (string.IsNullOrWhiteSpace(message.Message))
                {
                    problems.Add($"{name}: line {line + 1} is empty.");
                }
                if (!Enum.IsDefined(message.Speaker))
                {
                    problems.Add($"{name}: line {line + 1} has no speaker of the cast ({(int)message.Speaker}).");
                }
            }
        }
    }
}
