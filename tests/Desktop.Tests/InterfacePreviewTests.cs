/*
 * Runs small hand-built scenes through DesktopRunner to check how cameras that draw into a texture
 * behave in the window. Each test registers a scene, counts frames in a Script passed as the input
 * edit, changes the scene on a chosen frame, and asserts once the run has returned. Script runs
 * before the cameras draw, so the frame number it sets is the one the PreRender hooks see.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Desktop.Tests;

public sealed class InterfacePreviewTests
{
    /// <summary>
    /// The second test appends a suffix to this, so the two registrations keep separate names.
    /// </summary>
    private const string SceneName = "InterfacePreviewProbe";

    [DisplayFact]
    public void The_window_draws_a_preview_without_the_main_light_and_frees_its_target_when_the_preview_goes()
    {
        using var host = new TestHost();
        Light? sun = null;
        UI3DScene? preview = null;
        RawImage? picture = null;
        // Holds the sun's state at each preview draw; looking only after the run would miss the
        // switch, as the sun is on again by then.
        var sunDuringPreview = new List<bool>();
        SceneRegistry.Register(SceneName, scene =>
        {
            sun = new GameObject("Sun").AddComponent<Light>();
            RenderSettings.Sun = sun;
            var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            main.Transform.Position = new Vector3(0f, 1f, -5f);

            var previewObject = new GameObject("Gun Preview");
            Camera camera = previewObject.AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            previewObject.AddComponent<UI3DCamera>();
            preview = previewObject.AddComponent<UI3DScene>();
            preview.Camera = camera;
            // The camera and the picture below share this one texture, which is why a single
            // target is expected while both exist.
            camera.TargetTexture = preview.RenderTexture;
            camera.PreRender += () => sunDuringPreview.Add(sun.Enabled); // after the preview's own hook
            // Shown in the interface, so its camera draws.
            picture = UiObjects.Create<RawImage>("Picture", UiObjects.CreateCanvas("Canvas"), new Vector2(200f, 200f));
            picture.Texture = preview.RenderTexture;
        });

        Presenter? presenter = null;
        // The counts start at -1, so a script that never reached its frames cannot pass for a
        // count of 0.
        int frame = 0, targetsWhileShown = -1, targetsAfter = -1;
        void Script(InputFrame input)
        {
            _ = input;
            frame++;
            // Two frames have been drawn by now, so the preview's target exists and can be counted
            // before its objects are destroyed.
            if (frame == 3)
            {
                targetsWhileShown = presenter!.Textures.TargetCount;
                GameObject.Destroy(preview!.GameObject);
                GameObject.Destroy(picture!.GameObject);
            }
            // Three frames after the destruction leave time for the target to be released; the run
            // lasts 8 frames, so this one is reached.
            if (frame == 6)
            {
                targetsAfter = presenter!.Textures.TargetCount;
            }
        }

        // The presenter arrives through the callback and must be set before frame 3, when Script
        // first reads it.
        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Scene = SceneName, Frames = 8, Size = (320, 480) },
            p => presenter = p, Script);

        Assert.Equal(0, code);
        // Without this, the check that follows would pass on an empty list, meaning the preview
        // never drew.
        Assert.NotEmpty(sunDuringPreview);
        Assert.All(sunDuringPreview, Assert.False);
        Assert.True(sun!.Enabled); // switched back on for the main camera
        Assert.Equal((1, 0), (targetsWhileShown, targetsAfter));
    }

    [DisplayFact]
    public void A_preview_whose_picture_is_hidden_rests_and_draws_on_the_frame_it_is_shown()
    {
        using var host = new TestHost();
        RawImage? picture = null;
        // Frame numbers of the preview's draws, one entry per PreRender, so a second draw within a
        // frame would show up as a duplicate.
        var drawnOn = new List<int>();
        int frame = 0;
        SceneRegistry.Register(SceneName + "Hidden", scene =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Camera camera = new GameObject("Preview Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.TargetTexture = new RenderTexture(64, 64);
            camera.PreRender += () => drawnOn.Add(frame);
            Canvas canvas = UiObjects.CreateCanvas("Canvas");
            picture = UiObjects.Create<RawImage>("Picture", canvas, new Vector2(200f, 200f));
            picture.Texture = camera.TargetTexture;
            // Hidden while the scene is being built, so no frame ever starts with the picture
            // visible before frame 6.
            picture.GameObject.SetActive(false);
        });

        void Script(InputFrame input)
        {
            _ = input;
            frame++;
            if (frame == 6)
            {
                picture!.GameObject.SetActive(true);
            }
        }

        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Scene = SceneName + "Hidden", Frames = 9, Size = (320, 480) },
            editInput: Script);

        Assert.Equal(0, code);
        // Hidden from the start, it rests, its new target too; shown on frame 6, it is drawn from that frame on.
        Assert.Equal([6, 7, 8, 9], drawnOn);
    }
}
