/*
 * Exercises toggles, an input field and a dropdown through simulated taps and typed keys, the way
 * a player would reach them. Each test builds its controls on a pixel canvas from the shared
 * UiFixture, subscribes to their events, and compares the reported changes with the final state.
 * Input order matters: a field must be tapped before it accepts text.
 */
using System.Numerics;
using Roadgun.Engine.Input;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Controls;

public class ControlTests : IDisposable
{
    /// <summary>
    /// Objects created without an anchored position sit here, so a tap at this point hits them.
    /// </summary>
    private static readonly Vector2 Center = new(540f, 960f);
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off()
    {
        Canvas canvas = _ui.PixelCanvas();
        ToggleGroup group = canvas.GameObject.AddComponent<ToggleGroup>();
        Toggle left = UiObjects.CreateImage("left", canvas, new Vector2(100f, 100f), Color.White, anchoredPosition: new Vector2(-200f, 0f))
            .GameObject.AddComponent<Toggle>();
        Toggle right = UiObjects.CreateImage("right", canvas, new Vector2(100f, 100f), Color.White, anchoredPosition: new Vector2(200f, 0f))
            .GameObject.AddComponent<Toggle>();
        left.Group = group;
        right.Group = group;
        var changes = new List<string>();
        left.OnValueChanged.AddListener(on => changes.Add($"left {on}"));
        right.OnValueChanged.AddListener(on => changes.Add($"right {on}"));

        // Both toggles start off. The first tap turns left on; the second reports left going off
        // before right comes on; the third reports nothing.
        _ui.Tap(Center - new Vector2(200f, 0f));
        _ui.Tap(Center + new Vector2(200f, 0f));
        _ui.Tap(Center + new Vector2(200f, 0f)); // the group keeps one on

        Assert.Equal(["left True", "left False", "right True"], changes);
        Assert.True(right.IsOn);
    }

    [Fact]
    public void An_input_field_takes_typed_keys_after_a_click_and_ends_on_enter()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image box = UiObjects.CreateImage("box", canvas, new Vector2(400f, 80f), Color.White);
        InputField field = box.GameObject.AddComponent<InputField>();
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 3;
        field.TextComponent = UiObjects.CreateLabel("text", box, "", 40f, new Vector2(400f, 80f), Color.Black);
        string? ended = null;
        field.OnEndEdit.AddListener(text => ended = text);

        _ui.Type("9", Key.Backspace); // before the field has focus: ignored, and Backspace means back
        Assert.True(InputState.Current.BackPressed);
        _ui.Tap(Center);
        Assert.True(field.IsFocused);
        // The integer type drops the letter and the limit of 3 drops the 5, leaving 421. Backspace
        // makes it 42, and the 1 typed next restores 421.
        _ui.Type("4a215");
        _ui.Type("", Key.Backspace);
        Assert.False(InputState.Current.BackPressed, "Backspace in a focused field deletes and does not leave the screen");
        _ui.Type("\b1"); // a control character typed is not text
        _ui.Type("", Key.Enter);

        Assert.Equal("421", field.Text);
        Assert.Equal("421", ended);
        Assert.False(field.IsFocused);
        Assert.Equal("421", field.TextComponent.Text);
    }

    [Fact]
    public void A_dropdown_opens_over_the_screen_and_a_pick_closes_it()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image face = UiObjects.CreateImage("dropdown", canvas, new Vector2(400f, 80f), Color.White);
        Dropdown dropdown = face.GameObject.AddComponent<Dropdown>();
        dropdown.Options.AddRange(["Desert", "Forest", "City"]);
        dropdown.ItemHeight = 80f;
        int? picked = null;
        dropdown.OnValueChanged.AddListener(v => picked = v);

        _ui.Tap(Center);
        Assert.True(dropdown.IsExpanded);
        // The face reaches 40 below its centre and items are 80 high, so 240 below the centre is
        // the middle of the third item, index 2.
        _ui.Tap(Center - new Vector2(0f, 40f + 80f * 2.5f)); // the third item hangs 2.5 items below the face
        Assert.Equal(2, picked);
        // The expanded state is read after one more frame, so the list may take until then to
        // close.
        _ui.Host.Step();
        Assert.False(dropdown.IsExpanded);

        _ui.Tap(Center);
        _ui.Tap(new Vector2(50f, 50f)); // a click beside the list closes it without a pick
        Assert.False(dropdown.IsExpanded);
        // The value is still the earlier pick, so dismissing the list changed nothing.
        Assert.Equal(2, dropdown.Value);
    }
}
