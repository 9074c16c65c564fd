/*
 * Checks how AppOptions.Check turns a command line into AppOptions and DesktopOptions, and that
 * the help text keeps pace with the parser. The parsing tests pass an argument array and read the
 * return code, 0 for accepted and 2 for refused, then look at the options or the message handed
 * back through the out parameters. The last test parses nothing: it compares the option names in
 * AppOptions.FullUsage with those in the table of README.md, which it reads from the source tree.
 */
using System.Runtime.CompilerServices;
using Roadgun.Desktop;
using Roadgun.Game.UI.Framework;

namespace Roadgun.App.Tests;

public sealed class AppOptionsTests
{
    // Each command line was silently half-used before: an option given twice, or a window option in a headless run.
    [Theory]
    [InlineData("--frames 10 --frames 20", "--frames is given twice")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--size 540x960 --size 720x1280", "--size is given twice")]
    [InlineData("--headless --screenshot out.png", "--screenshot needs the window")]
    [InlineData("--headless --size 540x960", "--size needs the window")]
    [InlineData("--headless --fullscreen", "--fullscreen needs the window")]
    [InlineData("--headless --frame-log f.csv", "--frame-log needs the window")]
    [InlineData("--headless --frame-trace t.csv", "--frame-trace needs the window")]
    public void A_command_line_the_game_would_half_ignore_is_refused(string line, string error)
    {
        // Splitting on single spaces means a case here cannot hold a value that itself contains a
        // space.
        Assert.Equal(2, AppOptions.Check(line.Split(' '), out AppOptions? _, out DesktopOptions? _, out string? message));
        Assert.Contains(error, message);
    }

    [Fact]
    public void A_headless_run_takes_a_scene_and_the_window_takes_its_own_options()
    {
        // One call fills both results: the headless flag lands in AppOptions, the scene name in
        // DesktopOptions.
        Assert.Equal(0, AppOptions.Check(["--headless", "--scene", "Enemies", "--frames", "5"], out AppOptions? headless, out DesktopOptions? scene, out _));
        Assert.True(headless!.Headless);
        Assert.Equal("Enemies", scene!.Scene);
        Assert.Equal(0, AppOptions.Check(["--screenshot", "out.png", "--size", "540x960"], out _, out DesktopOptions? window, out _));
        Assert.Equal((540, 960), window!.Size);
    }

    [Theory]
    [InlineData("--lang en", GameLanguage.English)]
    [InlineData("--lang zh", GameLanguage.Chinese)]
    [InlineData("--headless --lang en --frames 5", GameLanguage.English)]
    public void The_language_option_takes_a_known_code(string line, GameLanguage language)
    {
        Assert.Equal(0, AppOptions.Check(line.Split(' '), out AppOptions? options, out _, out _));
        Assert.Equal(language, options!.Language);
    }

    [Theory]
    [InlineData("--lang fr")]
    [InlineData("--lang EN")]
    [InlineData("--lang")]
    [InlineData("--lang --headless")]
    public void A_language_the_game_does_not_have_is_refused(string line)
    {
        // The code is matched by case, so EN is refused like fr, and a following option such as
        // --headless is not taken as the missing value.
        Assert.Equal(2, AppOptions.Check(line.Split(' '), out _, out _, out string? message));
        Assert.Equal("--lang needs zh or en.", message);
    }

    // The usage text and the README's table are written by hand beside the parser; both drifted from it before.
    [Fact]
    public void The_usage_shows_each_option_on_its_own_line_and_the_readme_table_lists_the_same_options()
    {
        // A trailing newline in the text would leave an empty last entry here and fail the check
        // for an option on each line.
        string[] lines = AppOptions.FullUsage.Split('\n');
        Assert.StartsWith("Usage:", lines[0]);
        var usage = new List<string>();
        foreach (string line in lines[1..])
        {
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(line.StartsWith("  --", StringComparison.Ordinal) && words.Length > 1, $"not one option with its meaning: '{line}'");
            // A meaning that names another option as a word starting with -- fails here, since the
            // option itself must be the only such word.
            Assert.Single(words, w => w.StartsWith("--", StringComparison.Ordinal));
            usage.Add(words[0]);
        }

        var table = new List<string>();
        foreach (string line in File.ReadLines(Path.Combine(RepositoryRoot(), "README.md")))
        {
            if (line.StartsWith("| `--", StringComparison.Ordinal))
            {
                // Dropping the three characters before the name and cutting at the first space or
                // backtick turns "| `--size WxH` |" into "--size".
                table.Add(line[3..].Split([' ', '`'])[0]);
            }
        }
        // Both lists are sorted, so their order may differ, but a name missing or repeated on one
        // side still fails.
        usage.Sort(StringComparer.Ordinal);
        table.Sort(StringComparer.Ordinal);
        Assert.Equal(usage, table);
    }

    /// <summary>
    /// The compiler fills in this source file's path, and two levels above its folder is the root,
    /// so the sources must still be where they were built.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string thisFile = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", ".."));
}
