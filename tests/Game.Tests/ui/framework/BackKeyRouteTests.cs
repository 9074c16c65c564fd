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
        Assert.Equal(2, menu.TapBackToExist);
        Assert.Same(menu, MainMenu.Instance);

        void Press()
        {
            state.PressBackKey();
            run.Host.Step();
        }
    }
}
