/*
 * Checks that a button's press animation runs on real time, by holding and releasing a pointer
 * over it while the time scale is 0.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class AnimatedButtonTests
{
    [Fact]
    public void A_held_button_shrinks_and_grows_back_on_release_even_in_a_paused_game()
    {
        using var host = new TestHost(0.02f);
        UiObjects.CreateEventSystem();
        Canvas canvas = UiObjects.CreateCanvas("Screen");
        Image face = UiObjects.CreateImage("Play", canvas, new Vector2(300f, 300f), Color.White);
        AnimatedButton button = face.GameObject.AddComponent<AnimatedButton>();
        Time.TimeScale = 0f;
        host.Step();

        Vector2 centre = UiSystem.Current.ScreenSize / 2f;
        UiSystem.Current.Pointers.Set(0, centre, true);
        // Ten frames of 0.02 s. The exact comparison needs the shrink to have ended at 0.9, not to
        // be still on its way; the same holds for the return to full size.
        host.RunFor(0.2f);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);

        UiSystem.Current.Pointers.Set(0, centre, false);
        host.RunFor(0.2f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
