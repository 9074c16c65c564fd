/*
 * Checks how control bindings accept, refuse, save and restore keys and gamepad buttons. One test
 * drives the bind calls on the live instance, saves it and loads a second copy from storage to
 * compare; the other plants damaged JSON in the preferences and lets the first use of the instance
 * load it. Both watch the log through a handler attached for the length of a test, so a repair can
 * be counted and a clean save shown to be silent.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;

namespace Roadgun.Game.Tests.Progress;

public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// The preferences key is derived from the type, so the planted text and the later load meet
    /// the same entry that the bindings save to.
    /// </summary>
    private static readonly string Identifier = GameDataManager.GetIdentifierFromType<ControlBindings>();

    private readonly TestHost _host = new();
    private readonly List<LogEntry> _lines = [];

    public ControlBindingsTests() => Log.Logged += _lines.Add;

    public void Dispose()
    {
        // Log.Logged is static and outlives the test instance, so a handler left attached would go
        // on collecting lines from later tests.
        Log.Logged -= _lines.Add;
        _host.Dispose();
    }

    [Fact]
    public void A_key_or_button_of_another_action_or_one_the_game_keeps_is_refused_and_nothing_changes()
    {
        ControlBindings bindings = ControlBindings.Instance;

        // Space belongs to Fire and FaceDown to Confirm, so both are conflicts. Q is refused for
        // Back as reserved, not as a conflict.
        Assert.Equal(BindResult.Conflict, bindings.TryBindKey(ControlAction.AimUp, Key.Space));
        Assert.Equal(BindResult.Conflict, bindings.TryBindButton(ControlAction.Fire, GamepadButton.FaceDown));
        Assert.Equal(BindResult.Reserved, bindings.TryBindKey(ControlAction.Fire, Key.Escape));
        Assert.Equal(BindResult.Reserved, bindings.TryBindKey(ControlAction.Fire, Key.F11));
        Assert.Equal(BindResult.Reserved, bindings.TryBindKey(ControlAction.Back, Key.Q));
        Assert.Equal(BindResult.Reserved, bindings.TryBindButton(ControlAction.Fire, GamepadButton.Start));
        foreach (ControlAction action in ControlBindings.AllActions)
        {
            Assert.Equal(ControlBindings.DefaultKey(action), bindings.KeyFor(action));
            Assert.Equal(ControlBindings.DefaultButton(action), bindings.ButtonFor(action));
        }

        Assert.Equal(BindResult.Bound, bindings.TryBindKey(ControlAction.Fire, Key.Space)); // its own key again
        Assert.Equal(BindResult.Bound, bindings.TryBindKey(ControlAction.AimUp, Key.W));
        Assert.Equal(BindResult.Bound, bindings.TryBindButton(ControlAction.Fire, GamepadButton.RightShoulder));
        Assert.True(bindings.Save());

        // Loading straight from storage bypasses the instance held in memory, so the comparison
        // proves what was written.
        ControlBindings stored = new PlayerPrefsGameDataStorage().Load<ControlBindings>(Identifier, [])!;
        stored.Repair([]);
        Assert.Equal((Key.W, GamepadButton.RightShoulder), (stored.KeyFor(ControlAction.AimUp), stored.ButtonFor(ControlAction.Fire)));
        Assert.DoesNotContain(_lines, line => line.Level >= LogLevel.Warning);
    }

    // Each saved text is damaged in one way; the action it names falls back to its default, the others keep theirs.
    public static TheoryData<string, string, Key, Key> Damaged => new()
    {
        { """{"_keys":{"Fire":"Spacebar","AimUp":"W"}}""", "_keys.Fire", Key.Space, Key.W },
        { """{"_keys":{"Fire":"Escape","AimUp":"W"}}""", "_keys.Fire", Key.Space, Key.W },
        { """{"_keys":{"Fire":"W","AimUp":"W"}}""", "_keys.AimUp", Key.W, Key.Up },
        { """{"_keys":{"AimUp":"W","Fire":"9999"}}""", "_keys.Fire", Key.Space, Key.W },
        { """{"_keys":{"AimUp":"W"},"_buttons":{"Confirm":"Trigger9"}}""", "_buttons.Confirm", Key.Space, Key.W },
        { """{"_keys":{"AimUp":"W"},"_buttons":null}""", "_buttons", Key.Space, Key.W },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_saved_binding_falls_back_to_its_default_with_one_log_line(string stored, string member, Key fire, Key aimUp)
    {
        // Must come before the first use of Instance, which reads the stored text.
        PlayerPrefs.SetString(Identifier, stored);

        ControlBindings bindings = ControlBindings.Instance;

        LogEntry warning = Assert.Single(_lines, line => line.Level >= LogLevel.Warning);
        Assert.Contains(member, warning.Message);
        Assert.Equal((fire, aimUp, Key.Escape), (bindings.KeyFor(ControlAction.Fire), bindings.KeyFor(ControlAction.AimUp), bindings.KeyFor(ControlAction.Back)));
        Assert.Equal(GamepadButton.FaceDown, bindings.ButtonFor(ControlAction.Confirm));
        // No two actions may share a key after the repair: with Fire and AimUp both saved as W,
        // Fire keeps it and AimUp returns to Up.
        var keys = ControlBindings.AllActions.Select(bindings.KeyFor).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
