using Roadgun.Engine.Logging;

namespace Roadgun.Game.UI.Screens;

/// <summary>The story dialogs between levels; until they are built no event has a dialog, so none opens.</summary>
public sealed class StoryScreen
{
    /// <summary>
    /// Opens the dialog of <paramref name="storyEvent"/> if the story holds one, calling back when it closes; false
    /// when nothing opened (a blank event, or no dialog for it).
    /// </summary>
    public static bool TryShow(string storyEvent, Action? callback)
    {
        _ = callback;
        if (string.IsNullOrWhiteSpace(storyEvent))
        {
            return false;
        }
        Log.Info($"{nameof(StoryScreen)} is not built yet: skipped (story event {storyEvent}).");
        return false;
    }
}
