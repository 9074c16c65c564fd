/*
 * Sends both buttons and the back key through the one overridden Close, which is where game time
 * is started again, so any new way out has to go through it too. The result is null whichever way
 * the screen is left, so a caller cannot tell stop from resume by it.
 */
using Roadgun.Engine.Logging;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>The bare pause of the run controller: a stop and a resume button, both of which close it and let game time run again.</summary>
public sealed class OptionsScreen : UIScreen<OptionsScreen, object, object>, IAutoplayScreen
{
    public const string LoadedLog = "OptionsScreen has been loaded with parameters {0}";

    private Button? _stopGameButton;
    private Button? _resumeGameButton;

    public Button? StopGameButton => _stopGameButton;
    public Button? ResumeGameButton => _resumeGameButton;

    internal void Bind(Button stop, Button resume)
    {
        _stopGameButton = stop;
        _resumeGameButton = resume;
        stop.OnClick.AddListener(StopGame);
        resume.OnClick.AddListener(ResumeGame);
    }

    /// <summary>
    /// The parameters are only logged; null formats as empty text, so the sentence then simply ends
    /// early.
    /// </summary>
    protected override void OnLoaded(object? screenParameters) =>
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadedLog, screenParameters));

    public void StopGame() => Close(null);

    public void ResumeGame() => Close(null);

    protected override void Close(object? result)
    {
        base.Close(result);
        Tools.ResumeTime();
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        Close(null);
        return BackButtonResult.Handled;
    }

    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Resume is the single choice here, so the random source is checked but not drawn from.
        return AutoplayChoice.TapOn(_resumeGameButton);
    }
}
