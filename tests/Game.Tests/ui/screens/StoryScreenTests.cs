/*
 * Runs the story dialog inside a hosted game and checks it through the live screen and its message
 * view. The tap tests open a dialog directly, call Next and let the host advance time until
 * typing, closing or unloading has happened. Others cover which event names open a dialog, how the
 * game session consumes a pending event on the way to the menu, and where background speakers are
 * placed. The last test opens no dialog: it checks the shipped settings that the dialogs are built
 * from.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class StoryScreenTests
{
    /// <summary>
    /// Searches afresh on each read, so the same property tells when the dialog has appeared and,
    /// by turning null, when it has unloaded.
    /// </summary>
    private static StoryScreen? Story => UIScreenLayout.FindScreen<StoryScreen>();

    /// <summary>
    /// The speakers alternate so that a change of line also changes name and side, and the middle
    /// line carries markup that must survive when typing is cut short.
    /// </summary>
    private static GameSettings.StoryDialog ThreeLines() => new("test_event",
        new GameSettings.StoryDialogMessage(StorySpeaker.Jack, "one"),
        new GameSettings.StoryDialogMessage(StorySpeaker.Diana, "two <color=#FF0000>red</color>"),
        new GameSettings.StoryDialogMessage(StorySpeaker.Jack, "three"));

    [Fact]
    public void Each_tap_after_the_typing_shows_the_next_line_a_tap_while_typing_completes_it_and_the_last_tap_closes()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        bool closed = false;
        StoryScreen.Show(ThreeLines(), _ => closed = true);
        host.RunUntil(() => Story != null, 10, "the dialog opens");
        StoryScreen story = Story!;
        StoryScreenMessage view = story.Message!;
        // Position is zero-based: the three lines run from 0 to 2.
        Assert.Equal(0, story.Position);
        Assert.Equal("杰克", view.SpeakerName);
        Assert.False(view.IsOnRight);

        host.RunUntil(() => !view.AnimationInProgress, 40, "the first line is typed");
        Assert.Equal("one", view.MessageText);

        story.Next();
        Assert.Equal(1, story.Position);
        Assert.Equal("戴安娜", view.SpeakerName);
        Assert.True(view.IsOnRight);
        host.RunFor(0.3f); // moving in and typing
        Assert.True(view.AnimationInProgress);
        // Position stays at 1 here because the line was still typing; only the Next after it moves
        // on to the third line.
        story.Next(); // completes instead of advancing
        Assert.Equal(1, story.Position);
        Assert.False(view.AnimationInProgress);
        Assert.Equal("two <color=#FF0000>red</color>", view.MessageText);

        story.Next();
        host.RunUntil(() => !view.AnimationInProgress, 40, "the third line is typed");
        Assert.Equal("three", view.MessageText);
        story.Next();
        // IsClosed turns true at once, while the callback comes only after the fade. Code that
        // waits for the dialog's end must therefore rely on the callback.
        Assert.True(story.IsClosed);
        Assert.False(closed); // the screen fades out first
        // One more tap during the fade must not keep the callback from arriving or the screen from
        // unloading.
        story.Next();
        host.RunUntil(() => closed, 40, "the dialog closes");
        host.RunUntil(() => Story == null, 5, "the dialog unloads");
    }

    [Fact]
    public void In_english_a_line_types_out_its_english_text_and_the_speaker_goes_by_an_english_name()
    {
        using TestHost host = MainMenuTests.OpenMenu(3, prepare: () => GameStatistics.Instance.Language = GameLanguage.English);
        StoryScreen.Show(new GameSettings.StoryDialog("test_event",
            new GameSettings.StoryDialogMessage(StorySpeaker.Diana, "听说<color=#FF4D5E>托卡托</color>在招人。")), _ => { });
        // Waiting for more than three shown characters catches the line partly typed; the pattern
        // is simply false while the screen or its message is still null.
        host.RunUntil(() => Story is { Message.ShownMessageText.Length: > 3 }, 60, "the line starts typing");
        StoryScreenMessage view = Story!.Message!;
        const string english = "I hear <color=#FF4D5E>Tokato</color> is hiring.";

        Assert.True(view.AnimationInProgress);
        // The shown text is the expected start here, so whatever has been typed must be an exact
        // prefix of the English line, tags included. The next check rules out a line that is
        // already complete.
        Assert.StartsWith(view.ShownMessageText, english, StringComparison.Ordinal);
        Assert.NotEqual(english, view.ShownMessageText);
        host.RunUntil(() => !view.AnimationInProgress, 120, "the line is typed");
        Assert.Equal(english, view.ShownMessageText);
        // The label is found by its Text, which still equals SpeakerName, while ShownText holds
        // the English name. Single also demands that exactly one label carries that name.
        Assert.Equal("Diana", Engine.Objects.GameObject.FindObjectsByType<Engine.UI.Label>().Single(l => l.Text == view.SpeakerName).ShownText);
    }

    /// <summary>
    /// The index is counted separately on each side. It moves a speaker 100 per step, leftwards for
    /// a negative start and rightwards otherwise, and then both sides lose 50. The second left
    /// speaker thus goes from -200 to -350, the second right one from 250 to 300.
    /// </summary>
    [Fact]
    public void Listeners_of_one_side_stand_a_step_apart_centred_back_and_a_character_at_zero_stands_right()
    {
        StoryScreenMessage.SpeakerSettings At(float x) => new() { InitialPosition = new Vector3(x, -900f, 0f) };
        var speakers = new List<StoryScreenMessage.SpeakerSettings> { At(-300f), At(-200f), At(0f), At(250f) };

        StoryScreenMessage.ComputeBackgroundPositions(speakers);

        Assert.Equal(-350f, speakers[0].BackgroundPosition.X, 3); // -300 + 0 - 50
        Assert.Equal(-350f, speakers[1].BackgroundPosition.X, 3); // -200 - 100 - 50
        Assert.Equal(-50f, speakers[2].BackgroundPosition.X, 3); // 0 with the right side: 0 + 0 - 50
        Assert.Equal(300f, speakers[3].BackgroundPosition.X, 3); // 250 + 100 - 50
        Assert.All(speakers, s => Assert.Equal(-900f, s.BackgroundPosition.Y));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("after_level_3", false)] // no dialog for it
    [InlineData("after_level_1", true)]
    [InlineData("After_level_1", false)] // the event must match exactly
    [InlineData("first_gun", true)]
    public void Only_an_event_the_story_tells_opens_a_dialog(string storyEvent, bool opens)
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        Assert.Equal(opens, StoryScreen.TryShow(storyEvent, null));
        // The rejected events need this time as well: a dialog opened by mistake would have a
        // chance to appear before the check.
        host.RunFor(1.5f);
        Assert.Equal(opens, Story != null);
    }

    [Fact]
    public void The_pending_story_event_plays_once_on_the_way_to_the_menu_which_shows_its_interface_after_it()
    {
        using TestHost host = MainMenuTests.OpenMenu(2);
        MainMenu.Instance!.TapToPlay();
        host.RunUntil(() => MainMenu.Instance == null, 40, "the level starts and the menu goes");
        GameStatistics.Instance.CurrentStoryEvent = "after_level_1";

        GameSessionState.Instance!.ToMainMenu(false);
        // The event is cleared during the call, before the dialog is on screen, so a later return
        // to the menu finds nothing to replay.
        Assert.Equal(string.Empty, GameStatistics.Instance.CurrentStoryEvent);
        host.RunUntil(() => Story != null, 60, "the dialog opens");
        MainMenu menu = MainMenu.Instance!;
        // The menu already exists beneath the dialog but keeps its interface hidden, and the
        // dialog must sort above it.
        Assert.False(menu.IsInterfaceShown);
        Assert.True(Story!.Canvas!.SortingOrder > ((IScreen)menu).Order);

        // Story is looked up again on each pass, and the loop ends when it is closed or gone. One
        // step per tap lets the game advance between taps.
        while (Story is { IsClosed: false } story)
        {
            story.Next();
            host.Step();
        }
        host.RunUntil(() => Story == null, 60, "the dialog closes");
        Assert.True(MainMenu.Instance!.IsInterfaceShown);

        MainMenu.Instance.TapToPlay();
        host.RunUntil(() => MainMenu.Instance == null, 40, "the level starts again");
        GameSessionState.Instance.ToMainMenu(false);
        host.RunUntil(() => MainMenu.Instance != null, 60, "the menu opens");
        // The extra second gives a replayed dialog time to show up before its absence is asserted.
        host.RunFor(1f);
        Assert.Null(Story);
    }

    [Fact]
    public void The_shipped_story_speaks_in_the_four_characters_voices_for_events_the_game_raises()
    {
        using TestHost host = MainMenuTests.OpenMenu(1);
        IReadOnlyList<GameSettings.StoryDialog> dialogs = GameSettings.Instance.StorySettings.StoryDialogs;
        Assert.NotEmpty(dialogs);
        // Equal counts mean that no two dialogs share an event, so an event name points to one
        // dialog.
        Assert.Equal(dialogs.Count, dialogs.Select(d => d.Event).Distinct().Count());
        foreach (GameSettings.StoryDialog dialog in dialogs)
        {
            Assert.Matches("^(after_level_[1-9][0-9]*|first_gun|first_clothes)$", dialog.Event);
            Assert.InRange(dialog.StoryDialogMessages.Count, 2, 6);
            Assert.All(dialog.StoryDialogMessages, line => Assert.InRange(RichText.VisibleLength(line.Message), 2, 24));
            // An enum can hold a number that has no named member; IsDefined rejects such a
            // speaker.
            Assert.All(dialog.GetSpeakers(), speaker => Assert.True(Enum.IsDefined(speaker)));
        }
        Assert.Equal(4, dialogs.SelectMany(d => d.GetSpeakers()).Distinct().Count());
    }
}
