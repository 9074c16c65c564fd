using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>The screen of the running game, under every other screen: the back key pauses the run while it can be paused.</summary>
public sealed class GameScreen : UIScreen<GameScreen, object, object>, IAutoplayScreen
{
    public override BackButtonResult OnBackButtonPressed()
    {
        if (GameplayHUDManager.Instance is { IsPauseButtonEnabled: true } hud)
        {
            hud.Pause();
            return BackButtonResult.Handled;
        }
        return base.OnBackButtonPressed();
    }

    /// <summary>Play itself is the bot's own business; on this screen there is nothing to tap.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random) => AutoplayChoice.Wait;
}
