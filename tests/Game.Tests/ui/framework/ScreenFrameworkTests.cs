/*
 * Exercises the stack kept by UIScreenLayout and the way a UIScreen opens and closes, using the
 * probe screens. Show loads the scene named after the screen, whose builder and then OnLoaded
 * write to ScreenProbes.Log. Closing answers the opener at once, but the scene goes only in a
 * later host step, so the tests step before they look at what is left. The log is static, so the
 * constructor has it cleared for each test.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Content;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Framework;

public class ScreenFrameworkTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor's body, so the host is up when the probe
    /// scenes are registered.
    /// </summary>
    private readonly TestHost _host = new(0.02f);

    public ScreenFrameworkTests() => ScreenProbes.Register();

    public void Dispose() => _host.Dispose();

    private List<string> Log => ScreenProbes.Log;

    /// <summary>
    /// Show does not finish at once, so this runs the host until the screen holds these parameters.
    /// Waiting for the object alone could return a screen whose OnLoaded has not run yet.
    /// </summary>
    private T Open<T>(string parameters, Action<string?>? callback = null) where T : ProbeScreen<T>
    {
        ProbeScreen<T>.Show(parameters, callback);
        _host.RunUntil(() => GameObject.FindFirstObjectByType<T>()?.Parameters == parameters, 5, $"{typeof(T).Name} opens");
        return GameObject.FindFirstObjectByType<T>()!;
    }

    [Fact]
    public void Stacked_screens_come_nearer_the_camera_and_a_closed_one_gives_its_place_back()
    {
        // LoadScene has built the scene by the time it returns, so the screen can be looked up
        // without a step.
        SceneManager.LoadScene(nameof(LastingScreen), LoadSceneMode.Additive);
        LastingScreen lasting = GameObject.FindFirstObjectByType<LastingScreen>()!;
        FirstScreen first = Open<FirstScreen>("a");
        SecondScreen second = Open<SecondScreen>("b");

        // Each place in the stack is 1000 nearer: order 1 lies at 9000 and order 2 at 8000.
        Assert.Equal((1, 9000f), (first.Order, first.PlaneDistance));
        Assert.Equal((2, 8000f), (second.Order, second.PlaneDistance));
        Assert.Equal((20, 100f), (lasting.Order, lasting.PlaneDistance)); // not stacked, and not counted in the maximum
        Assert.Equal([first, second], UIScreenLayout.Screens);

        second.CloseWith("done");
        _host.Step();
        Assert.Equal([first], UIScreenLayout.Screens);
        SecondScreen again = Open<SecondScreen>("c");
        Assert.NotSame(second, again);
        // Order 2 again although this is the third stacked screen opened: the number follows from
        // the screens still open, not from a running count.
        Assert.Equal((2, 8000f), (again.Order, again.PlaneDistance));
    }

    [Fact]
    public void Only_the_topmost_screen_hears_the_back_key_and_a_handled_press_mutes_it_until_the_stack_changes()
    {
        UIScreenLayout.PropagateBackButtonPressedEvent(); // nothing registered: nothing happens
        SceneManager.LoadScene(nameof(LastingScreen), LoadSceneMode.Additive);
        FirstScreen first = Open<FirstScreen>("a");
        SecondScreen second = Open<SecondScreen>("b");
        LastingScreen lasting = GameObject.FindFirstObjectByType<LastingScreen>()!;

        UIScreenLayout.PropagateBackButtonPressedEvent();
        UIScreenLayout.PropagateBackButtonPressedEvent();
        Assert.Equal((0, 2, 0), (first.BackPresses, second.BackPresses, lasting.BackPresses)); // ignored: asked again

        // The two presses before this were answered with Ignored and both arrived. Of the next two
        // only the first does, which takes the count from 2 to 3.
        second.BackAnswer = BackButtonResult.Handled;
        UIScreenLayout.PropagateBackButtonPressedEvent();
        UIScreenLayout.PropagateBackButtonPressedEvent();
        Assert.Equal(3, second.BackPresses); // the second press was swallowed

        second.CloseEmpty();
        UIScreenLayout.PropagateBackButtonPressedEvent();
        Assert.Equal((0, 3), (first.BackPresses, second.BackPresses)); // still muted while the closing scene unloads
        _host.Step();
        UIScreenLayout.PropagateBackButtonPressedEvent();
        // The unload changed the stack, which lifts the mute and leaves the first screen on top.
        Assert.Equal(1, first.BackPresses);
        // Its order of 20 is the highest, yet it gets no press, because it is excluded from the
        // layout.
        Assert.Equal(0, lasting.BackPresses);
    }

    [Fact]
    public void Closing_calls_the_opener_back_while_the_screen_is_still_loaded_then_unloads_it()
    {
        // Starts out non-null, so that a null afterwards proves the callback ran.
        string? received = "unset";
        bool loadedDuringCallback = false;
        FirstScreen first = Open<FirstScreen>("a", result =>
        {
            received = result;
            loadedDuringCallback = SceneManager.GetSceneByName(nameof(FirstScreen)) != null;
        });
        first.CloseEmpty();
        Assert.Null(received); // the empty default result
        Assert.True(loadedDuringCallback);
        _host.Step();
        Assert.Null(SceneManager.GetSceneByName(nameof(FirstScreen)));
        Assert.True(first.IsDestroyed);

        // Opened without a callback, so closing has to work with nobody to answer.
        SecondScreen second = Open<SecondScreen>("no callback");
        second.CloseWith("ignored");
        _host.Step();
        Assert.Empty(UIScreenLayout.Screens);
    }

    [Fact]
    public void A_second_close_in_the_same_moment_neither_answers_the_opener_again_nor_unloads_again()
    {
        var results = new List<string?>();
        FirstScreen first = Open<FirstScreen>("a", results.Add);
        SecondScreen second = Open<SecondScreen>("b");
        int unloads = 0;
        SceneManager.SceneUnloaded += _ => unloads++;

        first.CloseWith("tap");
        first.CloseEmpty(); // the back key, before the unload has happened
        _host.Step(2);

        // The first close wins; an answer from the second would appear here as a null entry.
        Assert.Equal(["tap"], results);
        Assert.Equal(1, unloads);
        // The closed screen was the lower one, and the screen above it must stay in the stack.
        Assert.Equal([second], UIScreenLayout.Screens);
    }

    [Fact]
    public void A_scene_that_finishes_loading_under_another_name_is_passed_over()
    {
        // Started first, so it finishes while Show is waiting for its own scene; code that
        // accepted whichever scene came next would look for the screen in the wrong one.
        SceneManager.LoadSceneAsync("Unrelated", LoadSceneMode.Additive);
        FirstScreen.Show("a", null);
        _host.Step(2);
        Assert.Equal(["built Unrelated", "built FirstScreen", "loaded FirstScreen(a) callback:False shadow hiding:False"], Log);
    }

    [Fact]
    public void Behind_the_transit_shadow_the_screen_loads_only_once_the_shadow_is_fully_shown()
    {
        HUDManager hud = new GameObject("HUD").AddComponent<HUDManager>();
        hud.TransitShadow = WidgetTemplates.TransitShadow();
        _host.Step();

        float shownAt = -1f;
        FirstScreen.Show("a", _ => { }, showTransitShadow: true, () =>
        {
            shownAt = Roadgun.Engine.Timing.Time.UnscaledTime;
            Log.Add($"transit shadow:{hud.TransitShadow.Fade}");
        });
        // With scaled time stopped, a fade or hold that used it would never end and the wait below
        // would fail.
        Roadgun.Engine.Timing.Time.TimeScale = 0f; // screen changes run on real time
        float startedAt = Roadgun.Engine.Timing.Time.UnscaledTime;
        _host.RunUntil(() => GameObject.FindFirstObjectByType<FirstScreen>()?.Parameters != null, 100, "the screen opens");

        // The order matters: the shadow is at full fade before the scene is built, and it is
        // already tweening again when the screen loads.
        Assert.Equal(["transit shadow:1", "built FirstScreen", "loaded FirstScreen(a) callback:True shadow hiding:True"], Log);
        // The two add up to 0.7; the range leaves 0.02 below and 0.04 above for whole frames.
        Assert.InRange(shownAt - startedAt, 0.68f, 0.74f); // 0.5 s fade and 0.2 s hold
        _host.RunFor(0.8f);
        Assert.False(hud.TransitShadow.Shadow!.Enabled);
    }

    [Fact]
    public void Two_shadowed_screens_opened_within_the_fade_both_open()
    {
        HUDManager hud = new GameObject("HUD").AddComponent<HUDManager>();
        hud.TransitShadow = WidgetTemplates.TransitShadow();
        _host.Step();

        FirstScreen.Show("a", _ => { }, showTransitShadow: true);
        // Only 0.2 s of the 0.5 s fade has passed, so the second request arrives while the first
        // is still waiting behind the shadow.
        _host.RunFor(0.2f);
        SecondScreen.Show("b", _ => { }, showTransitShadow: true);
        _host.RunUntil(() => GameObject.FindFirstObjectByType<SecondScreen>()?.Parameters != null, 100, "the second screen opens");

        // The second request must not replace the first, which still opens with its own
        // parameters.
        Assert.Equal("a", GameObject.FindFirstObjectByType<FirstScreen>()?.Parameters);
        _host.RunFor(1.5f);
        Assert.False(hud.TransitShadow.Shadow!.Enabled); // and the shadow clears afterwards
    }
}
