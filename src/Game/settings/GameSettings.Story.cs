using System.Diagnostics.CodeAnalysis;

namespace Roadgun.Game.Settings;

/// <summary>The story dialogs: which dialog a story event tells, line by line.</summary>
public sealed partial class GameSettings
{
    private Story _story = new();

    public Story StorySettings => _story;

    public bool TryGetStoryDialogForEvent(string storyEvent, [NotNullWhen(true)] out StoryDialog? dialog) => _story.TryGetStoryDialogForEvent(storyEvent, out dialog);

    /// <summary>One line of a dialog and who says it.</summary>
    public sealed class StoryDialogMessage
    {
        private string _message = string.Empty;
        private StorySpeaker _speaker;

        public StoryDialogMessage()
        {
        }

        public StoryDialogMessage(StorySpeaker speaker, string message)
        {
            _speaker = speaker;
            _message = message;
        }

        public string Message => _message;
        public StorySpeaker Speaker => _speaker;
    }

    /// <summary>The lines told for one story event, in speaking order.</summary>
    public sealed class StoryDialog
    {
        private string _event = string.Empty;
        private List<StoryDialogMessage> _storyDialogMessages = [];

        public StoryDialog()
        {
        }

        public StoryDialog(string storyEvent, params StoryDialogMessage[] messages)
        {
            _event = storyEvent;
            _storyDialogMessages = [.. messages];
        }

        public string Event => _event;
        public IReadOnlyList<StoryDialogMessage> StoryDialogMessages => _storyDialogMessages;

        /// <summary>Each speaker once, in the order they first speak.</summary>
        public List<StorySpeaker> GetSpeakers()
        {
            var speakers = new List<StorySpeaker>();
            foreach (StoryDialogMessage message in _storyDialogMessages)
            {
                if (!speakers.Contains(message.Speaker))
                {
                    speakers.Add(message.Speaker);
                }
            }
            return speakers;
        }
    }

    public sealed class Story
    {
        private List<StoryDialog> _storyDialogs = [];

        public IReadOnlyList<StoryDialog> StoryDialogs => _storyDialogs;

        /// <summary>The first dialog whose event is exactly <paramref name="storyEvent"/>.</summary>
        public bool TryGetStoryDialogForEvent(string storyEvent, [NotNullWhen(true)] out StoryDialog? dialog)
        {
            dialog = _storyDialogs.Find(candidate => candidate.Event == storyEvent);
            return dialog != null;
        }
    }
}
