/*
 * Provides small screens, and one scene without a screen, for testing the screen framework.
 * Register ties each scene name to a builder; loading the scene runs it, and OnLoaded later logs
 * what the screen was given. ProbeScreen holds the behaviour they share: it counts back presses,
 * answers them with BackAnswer, and lets tests close it from outside.
 */
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

/// <summary>Screens that write what happens to them into a shared log, each in a scene named after it.</summary>
internal static class ScreenProbes
{
    public static List<string> Log { get; } = [];

    public static void Register()
    {
        // The static log outlives a test, and lines left from an earlier one would break
        // comparisons of the whole list.
        Log.Clear();
        SceneRegistry.Register(nameof(FirstScreen), _ => Build<FirstScreen>());
        SceneRegistry.Register(nameof(SecondScreen), _ => Build<SecondScreen>());
        SceneRegistry.Register(nameof(LastingScreen), _ =>
        {
            Canvas canvas = UiObjects.CreateCanvas(nameof(LastingScreen), sortingOrder: 20, planeDistance: 100f);
            // Switched off while the component is added, so that ExcludeFromLayout is already true
            // when the screen is activated.
            canvas.GameObject.SetActive(false);
            canvas.GameObject.AddComponent<LastingScreen>().ExcludeFromLayout = true;
            canvas.GameObject.SetActive(true);
        });
        SceneRegistry.Register("Unrelated", _ => Log.Add("built Unrelated"));
    }

    private static void Build<T>() where T : ProbeScreen<T>, new()
    {
        Log.Add($"built {typeof(T).Name}");
        // A decoy first: the screen is found on whichever root object carries it.
        UiObjects.CreateCanvas("Backdrop");
        UiObjects.CreateCanvas(typeof(T).Name).GameObject.AddComponent<T>();
    }
}

/// <summary>
/// T is the concrete screen itself, so typeof(T).Name in the log is also the name of its scene.
/// </summary>
internal abstract class ProbeScreen<T> : UIScreen<T, string, string> where T : ProbeScreen<T>
{
    /// <summary>
    /// With Ignored as the default, presses keep arriving until a test asks for another answer.
    /// </summary>
    public BackButtonResult BackAnswer { get; set; } = BackButtonResult.Ignored;
    public int BackPresses { get; private set; }
    /// <summary>
    /// Null until OnLoaded has run, which lets tests wait for a screen that is ready and not merely
    /// built.
    /// </summary>
    public string? Parameters { get; private set; }

    public override BackButtonResult OnBackButtonPressed()
    {
        BackPresses++;
        return BackAnswer;
    }

    public void CloseWith(string result) => Close(result);

    public void CloseEmpty() => Close();

    protected override void OnLoaded(string? screenParameters)
    {
        Parameters = screenParameters;
        // A tween running on the shadow at this moment is taken as its fade-out; without a
        // HUDManager or a shadow the result is false.
        bool hiding = Roadgun.Game.UI.Screens.HUDManager.Instance?.TransitShadow is { } shadow && Roadgun.Engine.Tweening.Tween.IsTweening(shadow);
        ScreenProbes.Log.Add($"loaded {typeof(T).Name}({screenParameters}) callback:{OnScreenClosed != null} shadow hiding:{hiding}");
    }
}

internal sealed class FirstScreen : ProbeScreen<FirstScreen>;

internal sealed class SecondScreen : ProbeScreen<SecondScreen>;

internal sealed class LastingScreen : ProbeScreen<LastingScreen>;
