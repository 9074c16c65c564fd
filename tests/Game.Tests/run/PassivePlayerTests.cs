/*
 * Plays level 3 with a character who stands up, fires at the sky and never takes cover. It follows
 * him to his death, the failure reported to the publisher SDK and the return to the menu, where
 * the level must not have moved on.
 */
using System.Numerics;
using Roadgun.Engine.Input;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Tests.Run;

public sealed class PassivePlayerTests
{
    [Fact]
    public void A_player_who_rises_and_never_ducks_is_shot_dead_on_an_early_level_and_returns_to_the_menu()
    {
        using var run = new RunFixture(3);
        bool down = false;
        var pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        // The lambda captures the variable, not its value, so setting down to true later presses
        // the screen without installing a new driver. Until then the pointer stays up while the
        // scene is prepared.
        InputState.Current.Driver = () => new InputFrame { PointerPosition = pointer, PointerDown = down };
        // He holds the screen with the crosshair on the sky: he fires, but at nobody.
        GameStatistics.Instance.AimAssist = false;
        run.StartLevel();
        Roadgun.Game.Player.Character character = run.Session.Car!.Character!;
        run.Host.RunUntil(() => character.IsInCar, 200, "the character is seated");
        run.Session.Target!.UpdateTargetPosition(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.98f, 0f));
        character.CurrentGun!.GunSettings.BulletCount = 100_000; // no reload ever takes him down
        character.ReloadGun(true);
        down = true;

        run.Host.RunUntil(() => character.IsKilled, 120 * 16, "the character is shot dead");

        Assert.Equal(0f, character.Health);
        Assert.False(run.Session.BattleResult.IsWin);
        Assert.Single(run.Sdk.Calls, c => c.StartsWith("LevelFailed(3", StringComparison.Ordinal));
        run.PassLevelEndScreens();
        Assert.Equal(3, GameStatistics.Instance.Level);
    }
}
