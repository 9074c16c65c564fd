/*
 * Checks who receives a back key press while the main menu is running, and when nobody does. Each
 * test sets up a RunFixture, sends input through GameState.PressBackKey or the pointer state, and
 * steps the host so that the input is processed before it is judged. MainMenu.TapBackToExist
 * serves as the count of presses that got as far as the menu.
 */
using System.Numerics;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class BackKeyRouteTests
{
    [Fact]
    public void An_open_alert_takes_the_back_key_before_the_menu_and_the_menu_then_keeps_the_game_open()
    {
        using var run = new RunFixture();
        MainMenu menu = MainMenu.Instance!;
        GameState state = GameState.Instance!;

        UIAlert toast = UIAlert.Show("toast", 5f);
        Press();
        Assert.True(toast.IsHiding);
        Assert.Equal(0, menu.TapBackToExist);

        Press(); // ignored: the next press reaches the menu again
        Press(); // handled: the presses after it are swallowed while no screen opens or closes
        Press();
        // Two of the four presses count: the toast took the first and the last was swallowed.
        Assert.Equal(2, menu.TapBackToExist);
        Assert.Same(menu, MainMenu.Instance);

        void Press()
        {
            state.PressBackKey();
            run.Host.Step();
        }
    }

    [Fact]
    public void Touch_off_is_the_event_system_switched_off_so_neither_taps_nor_the_back_key_get_through()
    {
        using var run = new RunFixture();
        GameState state = GameState.Instance!;
        EventSystem events = EventSystem.Current!;
        int clicks = 0;
        Canvas canvas = UiObjects.CreateCanvas("Probe", sortingOrder: 100);
        Button button = UiObjects.CreateButton("Probe", canvas, "Tap me", new Vector2(200f, 200f), Roadgun.Engine.Mathematics.Color.White);
        button.GetComponent<Image>()!.RectTransform.StretchToParent();
        button.OnClick.AddListener(() => clicks++);
        // Tap aims at the screen centre, so the test first waits until a raycast there returns the
        // probe; an earlier tap could land on something else.
        run.Host.RunUntil(() => EventSystem.Current!.RaycastTop(UiSystem.Current.ScreenSize / 2f) == button.GameObject, 200, "the probe button is on top");
        Tap();
        Assert.Equal(1, clicks);

        state.IsTouchActive = false;
        Assert.False(events.Enabled);
        Tap();
        state.PressBackKey();
        run.Host.Step();
        Assert.Equal((1, 0), (clicks, MainMenu.Instance!.TapBackToExist));

        events.Enabled = true; // whoever switches the event system back, the game state reads it
        Assert.True(state.IsTouchActive);
        Tap();
        Assert.Equal(2, clicks);

        void Tap()
        {
            // Down and up go into separate frames, because a click needs the pointer to be seen
            // pressed and then released.
            Vector2 centre = UiSystem.Current.ScreenSize / 2f;
            UiSystem.Current.Pointers.Set(0, centre, true);
            run.Host.Step();
            UiSystem.Current.Pointers.Set(0, centre, false);
            run.Host.Step();
        }
    }
}
