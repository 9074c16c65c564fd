/*
 * Plays the game by keyboard and gamepad instead of the pointer. Keys, buttons and the stick are
 * set on PlayFixture, which reports them as held in every frame until they are cleared, and the
 * host is stepped to let the controls act. The tests cover firing, rebinding the fire key and
 * moving the crosshair, and compare shots, cover state or crosshair position with what was
 * expected.
 */
using System.Numerics;
using Roadgun.Engine.Input;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;

namespace Roadgun.Game.Tests.Player;

public sealed class PlayerControlsTests
{
    /// <summary>
    /// None marks the device left out of a row, so each row tests one input alone.
    /// </summary>
    public static TheoryData<Key, GamepadButton> FireInputs => new()
    {
        { Key.Space, GamepadButton.None },
        { Key.None, GamepadButton.RightTrigger },
    };

    [Theory]
    [MemberData(nameof(FireInputs))]
    public void The_fire_key_or_trigger_rises_and_fires_while_held_and_ducks_when_let_go(Key key, GamepadButton button)
    {
        using var play = new PlayFixture();
        play.SetGun(bulletCount: 30, shotSpeed: 1f);
        Assert.True(play.Character.IsCovered);

        if (key != Key.None)
        {
            play.Keys.Add(key);
        }
        if (button != GamepadButton.None)
        {
            play.Buttons.Add(button);
        }
        // Two shots are needed to prove that holding repeats the fire; one could come from the
        // press itself.
        play.Host.RunUntil(() => play.Gun.ShotsPlayed >= 2, 120, "two shots while held");
        Assert.False(play.Character.IsCovered);

        play.Keys.Clear();
        play.Buttons.Clear();
        play.Host.RunUntil(() => play.Character.IsCovered, 60, "the character ducks");
        int shots = play.Gun.ShotsPlayed;
        // Thirty more frames give a burst that had not really ended time to add a shot.
        play.Host.Step(30);
        Assert.Equal(shots, play.Gun.ShotsPlayed);
    }

    [Fact]
    public void A_fire_key_rebound_fires_and_the_old_one_no_longer_does()
    {
        using var play = new PlayFixture();
        play.SetGun(bulletCount: 30);
        Assert.Equal(BindResult.Bound, ControlBindings.Instance.TryBindKey(ControlAction.Fire, Key.F));

        play.Keys.Add(Key.Space);
        play.Host.Step(20);
        // Covered after twenty frames means the old key did not even raise the character, let
        // alone fire.
        Assert.True(play.Character.IsCovered);

        // Space is still held here, so the new key must also work alongside the old one.
        play.Keys.Add(Key.F);
        play.Host.RunUntil(() => play.Gun.ShotsPlayed >= 1, 120, "a shot by the new key");
    }

    // Stick and key moves over a quarter second, in the crosshair area's reference units (up is +y).
    public static TheoryData<Vector2, Key, Vector2> Moves => new()
    {
        { new Vector2(0.15f, 0.1f), Key.None, Vector2.Zero }, // resting in the dead zone
        { new Vector2(1f, 0f), Key.None, new Vector2(PlayerControls.StickSpeed / 4f, 0f) },
        { new Vector2(0f, -0.6f), Key.None, new Vector2(0f, -PlayerControls.StickSpeed / 4f * 0.25f) }, // half travel past the dead zone, squared
        { Vector2.Zero, Key.Left, new Vector2(-PlayerControls.KeySpeed / 4f, 0f) },
        { Vector2.Zero, Key.Up, new Vector2(0f, PlayerControls.KeySpeed / 4f) },
    };

    /// <summary>
    /// The -0.6 row works out with a dead zone of 0.2: (0.6 - 0.2) / 0.8 = 0.5, squared 0.25, a
    /// quarter of full speed. The resting row has a length of about 0.18 and so stays inside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void The_stick_and_the_aim_keys_move_the_crosshair_beyond_the_dead_zone_ducked_or_risen(Vector2 stick, Key key, Vector2 expected)
    {
        using var play = new PlayFixture();
        GameStatistics.Instance.AimAssist = false; // so the only hand on the crosshair is the one under test
        // Centring the crosshair leaves it room on all sides, so the edge of the area does not cut
        // a move short.
        play.Target.UpdateTargetLocalPosition(Vector3.Zero);
        Vector3 start = play.Target.FactTarget!.Transform.LocalPosition;
        play.Stick = stick;
        if (key != Key.None)
        {
            play.Keys.Add(key);
        }
        play.Host.RunFor(0.25f);

        Vector3 moved = play.Target.FactTarget.Transform.LocalPosition - start;
        Assert.Equal(expected.X, moved.X, 0.5f);
        Assert.Equal(expected.Y, moved.Y, 0.5f);
        // Aiming by stick or keys must not count as a touch, which would raise the character.
        Assert.True(play.Character.IsCovered);
    }
}
