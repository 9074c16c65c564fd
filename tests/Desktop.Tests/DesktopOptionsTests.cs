/*
 * Checks DesktopOptions.Parse on its own: a full set of window options gives one filled object and
 * no error, while a malformed or unknown option gives null and a message.
 */
namespace Roadgun.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void The_window_options_parse_together()
    {
        DesktopOptions? options = DesktopOptions.Parse(
            ["--screenshot", "out/a.png", "--scene", "RendererShowcase", "--fullscreen", "--size", "720x1280", "--bench", "--frame-log", "f.csv",
             "--frame-trace", "t.csv"], out string? error);
        Assert.Null(error);
        // The whole object is compared by value, so a property not listed here must keep its
        // default after parsing.
        Assert.Equal(new DesktopOptions
        {
            ScreenshotPath = "out/a.png", Scene = "RendererShowcase", Fullscreen = true, Size = (720, 1280), Bench = true,
            FrameLogPath = "f.csv", FrameTracePath = "t.csv",
        }, options);
    }

    [Theory]
    [InlineData("--size", "720")]
    [InlineData("--size", "0x100")]
    [InlineData("--scene", "--bench")]
    [InlineData("--shot", "a.png")]
    [InlineData("--frame-log", "--bench")]
    [InlineData("--frame-trace", "--bench")]
    public void Malformed_or_unknown_options_are_errors(string option, string value)
    {
        // A zero width is refused as well as a missing height, and --bench after --scene counts as
        // an option, not as the scene's name.
        Assert.Null(DesktopOptions.Parse([option, value], out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
