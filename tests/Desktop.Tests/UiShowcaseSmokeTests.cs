/*
 * Runs the interface showcase in a real window for 30 frames, with a script in place of the mouse.
 * On frame 20 the script finds the counter button, the panel and the title and notes where they
 * are, then it clicks the button over the next four frames. After the run the test checks the
 * click count and the number of draw batches, and looks for the panel and the title in the saved
 * screenshot.
 */
using System.Numerics;
using Roadgun.Desktop.Showcase;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Desktop.Tests;

public sealed class UiShowcaseSmokeTests : IDisposable
{
    /// <summary>
    /// Serves both as the window height and in the flip from y-up rectangles to file rows, so the
    /// two cannot drift apart: a rectangle from y 800 to 900 covers rows 60 to 160.
    /// </summary>
    private const int Height = 960;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-ui-" + Guid.NewGuid().ToString("N"));

    public UiShowcaseSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_interface_showcase_draws_its_panel_and_title_and_a_click_on_a_button_reaches_it()
    {
        string path = Path.Combine(_folder, "ui.png");
        using var host = new TestHost(dataFolder: _folder);
        Presenter? presenter = null;
        Rect panel = default, title = default;
        Vector2 button = default;
        int frame = 0, clicks = 0;
        // The window's own mouse is replaced by a scripted press and release over the counter button.
        void Script(InputFrame input)
        {
            frame++;
            if (frame == 20)
            {
                // Single throws unless exactly one object bears the name, so a renamed or doubled
                // button fails here.
                Button counter = GameObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == UiShowcase.CounterButtonName);
                counter.OnClick.AddListener(() => clicks++);
                button = counter.GetComponent<RectTransform>()!.ScreenRect.Center;
                panel = GameObject.FindObjectsByType<Image>().Single(i => i.GameObject.Name == UiShowcase.PanelName).RectTransform.ScreenRect;
                title = GameObject.FindObjectsByType<Label>().Single(l => l.GameObject.Name == UiShowcase.TitleName).RectTransform.ScreenRect;
            }
            if (frame is > 20 and <= 24)
            {
                input.PointerPosition = button;
                // Held on frames 21 to 23 and released on 24 with the pointer still over the
                // button, which completes the click.
                input.PointerDown = frame < 24;
                input.PointerOnScreen = true;
            }
        }

        int code = DesktopRunner.Run(host.Host, new DesktopOptions
        {
            Scene = UiShowcase.SceneName, Frames = 30, ScreenshotPath = path, Size = (540, Height),
        }, p => presenter = p, Script);

        Assert.Equal(0, code);
        // Three held frames and one release must count as a single click.
        Assert.Equal(1, clicks);
        // Icons, solids and texts share one texture: the only breaks are the scroll view's scissor and the preview texture.
        Assert.True(presenter!.Interface.LastBatchCount <= 3,
            $"{presenter.Interface.LastCommandCount} quads and texts took {presenter.Interface.LastBatchCount} runs");

        using var shot = new Screenshot(path);
        (int x0, int y0, int x1, int y1) Pixels(Rect r) => ((int)r.XMin, Height - (int)r.YMax, (int)r.XMax, Height - (int)r.YMin);
        (int px0, int py0, int px1, int py1) = Pixels(panel);
        int white = shot.Count(px0, py0, px1, py1, c => c.R > 235 && c.G > 235 && c.B > 235);
        // At least a quarter of the area must be white: a panel of 400 by 600 needs more than
        // 60000 such pixels.
        Assert.True(white > (px1 - px0) * (py1 - py0) / 4, $"The panel should be mostly white, {white} white pixels");
        (int tx0, int ty0, int tx1, int ty1) = Pixels(title);
        Assert.True(shot.Count(tx0, ty0, tx1, ty1, c => c.R > 200 && c.G > 150 && c.B < 120) > 300, "The gold title left no pixels");
        // The same gold test must find nothing in the top 8 rows, so a frame that is gold all over
        // cannot pass.
        Assert.Equal(0, shot.Count(0, 0, shot.Width, 8, c => c.R > 200 && c.G > 150 && c.B < 120));
    }
}
