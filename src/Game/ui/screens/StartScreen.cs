using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>A plain start: one play button that closes the screen and loads the gameplay.</summary>
public sealed class StartScreen : UIScreen<StartScreen, object, object>, IAutoplayScreen
{
    private Button? _playButton;

    public Button? PlayButton => _playButton;

    internal void Bind(Button play)
    {
        _playButton = play;
        play.OnClick.AddListener(ToGameplay);
    }

    /// <summary>Closes and loads the gameplay, unless it is loaded already: a second run in the same world would fight the first.</summary>
    public void ToGameplay()
    {
        Close();
        if (SceneManager.GetSceneByName(Scenes.Gameplay) == null)
        {
            GameSessionState.Load();
        }
    }

    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return AutoplayChoice.TapOn(_playButton);
    }
}
