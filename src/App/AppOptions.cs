/*
 * Turns the command line into an immutable record of the executable's options and decides whether
 * the game can run with them. Check is the entry point: it calls Parse for the executable's
 * options, hands the words Parse did not know to DesktopOptions.Parse through Rest, and then
 * rejects combinations that do not fit a headless run. Failures are reported as an error text with
 * a null result or exit code 2, not as exceptions. No option takes effect here; Program.Main
 * applies them later.
 */
using System.Globalization;
using Roadgun.Desktop;
using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;

namespace Roadgun.App;

/// <summary>The command line of the game. Unknown options are errors, so a typo never silently plays with defaults.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>
    /// Null means no limit; a parsed value is at least 1.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Null leaves the choice of folder to DataFolder.Resolve.
    /// </summary>
    public string? DataDirectory { get; init; }
    public bool CheckContent { get; init; }
    public bool NoAds { get; init; }
    public bool Cheats { get; init; }
    /// <summary>
    /// Kept as typed; Program.Main turns it into a full path before the SDK gets it.
    /// </summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Seeds the game's shared generator and the bot's choices, so a run can be played again; without it the
    /// game draws from the clock and the bot uses its fixed default.</summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Null leaves the saved level alone. Program.Main applies it only when the game itself boots,
    /// not when a named scene is opened.
    /// </summary>
    public int? Level { get; init; }
    public GameLanguage? Language { get; init; }

    /// <summary>Options the executable does not know itself, handed on to the window layer.</summary>
    public IReadOnlyList<string> Rest { get; init; } = [];

    /// <summary>
    /// The upper level is spelled out in this text, while Parse checks against
    /// LevelOption.LastLevel, so a change to the range touches both places.
    /// </summary>
    public const string Usage =
        """
        Usage: Roadgun [options]
          --headless        run the game loop without a window, as fast as possible
          --frames N        stop after N frames, saving as on quit
          --data-dir DIR    keep the player's data in DIR
          --check-content   check the shipped game data, print a summary and exit (1 when broken)
          --autoplay        a bot plays: taps the menu, holds to fire, drags the crosshair onto enemies
          --no-ads          rewarded videos count as watched at once; no interstitials or banners
          --cheats          a test build for this run: cheat menu (F2 or three fingers), frame counter, multi-touch
          --remote-config FILE  read the remote configuration from FILE instead of the data folder
          --seed N          seed of the game's random draws and the bot's choices (bot default 1)
          --level N         start at level N (1-440) on this profile: the saved level is set before the menu opens
          --lang zh|en      the language of the game's texts, kept as the settings' choice
          --help            show this text
        """;

    /// <summary>The executable's options, then the window's, one a line.</summary>
    public static string FullUsage => Usage + "\n" + DesktopOptions.Usage;

    /// <summary>
    /// The whole command line: the executable's options, then the window's. 0 when the game can run it; 2 with the
    /// error otherwise, for an option given twice or a window option in a headless run, which would be half ignored.
    /// </summary>
    public static int Check(IReadOnlyList<string> args, out AppOptions? options, out DesktopOptions? desktop, out string? error)
    {
        desktop = null;
        options = Parse(args, out error);
        // The window's words are parsed only once the executable's are valid, so the error names a
        // problem of the executable's options first. This second call overwrites error, which is
        // null at this point.
        if (options != null)
        {
            desktop = DesktopOptions.Parse(options.Rest, out error);
        }
        // Options may be set here while desktop is null, so callers must go by the return code and
        // not by options alone.
        if (options == null || desktop == null)
        {
            return 2;
        }
        // Here both records are set and the result is still 2, because each half is valid and only
        // the combination is refused.
        if (options.Headless && WindowOnlyOption(desktop) is { } windowOnly)
        {
            error = $"{windowOnly} needs the window; leave out --headless to use it.";
            return 2;
        }
        return 0;
    }

    /// <summary>
    /// Returns the first window option found in this fixed order, so --headless --bench --size
    /// 540x960 reports --size. Scene is left out on purpose of the check, since Program.Main can
    /// run a named scene headless. A new option that needs the window belongs in this chain.
    /// </summary>
    private static string? WindowOnlyOption(DesktopOptions desktop) =>
        desktop.ScreenshotPath != null ? "--screenshot"
        : desktop.Size != null ? "--size"
        : desktop.Fullscreen ? "--fullscreen"
        : desktop.Bench ? "--bench"
        : desktop.FrameLogPath != null ? "--frame-log"
        : desktop.FrameTracePath != null ? "--frame-trace"
        : null;

    /// <summary>Parses the arguments; returns null with an error text when they are not valid.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Values never start with "--", so every such word is an option, and none may come twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Runs over the whole command line before anything is parsed, so it covers the window's
        // options too: --scene a --scene b stops here, and DesktopOptions.Parse needs no check of
        // its own. The comparison is case-sensitive, as is the switch below.
        foreach (string arg in args)
        {
            if (arg.StartsWith("--", StringComparison.Ordinal) && !seen.Add(arg))
            {
                error = $"{arg} is given twice.";
                return null;
            }
        }
        var options = new AppOptions();
        var rest = new List<string>();
        // An index loop, because TryValue moves i onto the value it takes and the loop's own step
        // then passes it.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--check-content":
                    options = options with { CheckContent = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--no-ads":
                    options = options with { NoAds = true };
                    break;
                case "--cheats":
                    options = options with { Cheats = true };
                    break;
                case "--remote-config":
                    // The blank test catches an empty or all-space argument, which a quoted shell
                    // variable can produce and which TryValue accepts.
                    if (!TryValue(args, ref i, out string? remoteConfig) || string.IsNullOrWhiteSpace(remoteConfig))
                    {
                        error = "--remote-config needs a file.";
                        return null;
                    }
                    options = options with { RemoteConfigPath = remoteConfig };
                    break;
                case "--frames":
                    // NumberStyles.None allows digits only, so "+5", "1,000" and " 5" fail, and a
                    // number above int.MaxValue fails instead of wrapping. "-5" has a single dash,
                    // so TryValue takes it as a value and the number parse refuses it.
                    if (!TryValue(args, ref i, out string? framesText) ||
                        !int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = "--frames needs a positive whole number.";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // Zero is a valid seed, unlike a frame count of zero; the digits-only style
                    // already keeps negatives out.
                    if (!TryValue(args, ref i, out string? seedText) ||
                        !int.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = "--seed needs a whole number of 0 or more.";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--level":
                    if (!TryValue(args, ref i, out string? levelText) ||
                        !int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out int level) ||
                        level < 1 || level > LevelOption.LastLevel)
                    {
                        error = $"--level needs a level from 1 to {LevelOption.LastLevel}.";
                        return null;
                    }
                    options = options with { Level = level };
                    break;
                case "--lang":
                    // TryParse runs only when a value was found, so a missing value and an unknown
                    // code end in the same error.
                    if (!TryValue(args, ref i, out string? code) || !GameLanguageCodes.TryParse(code, out GameLanguage language))
                    {
                        error = $"--lang needs {GameLanguageCodes.Chinese} or {GameLanguageCodes.English}.";
                        return null;
                    }
                    options = options with { Language = language };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out string? folder) || string.IsNullOrWhiteSpace(folder))
                    {
                        error = "--data-dir needs a folder.";
                        return null;
                    }
                    options = options with { DataDirectory = folder };
                    break;
                default:
                    // Values of window options land here as well: --size 540x960 adds two words in
                    // order, and DesktopOptions.Parse pairs them again. A misspelled option or
                    // stray word takes the same way and comes back as "Unknown option".
                    rest.Add(arg);
                    break;
            }
        }
        return options with { Rest = rest };
    }

    /// <summary>
    /// Takes the word after args[i] as the option's value and moves i onto it. For --frames 10
    /// --seed, the call at 0 returns "10" and leaves i at 1; the call at 2 finds no word and
    /// returns false. A following word that starts with "--" also gives false, with i unchanged, so
    /// an option never swallows the next one.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string? value)
    {
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }
        value = null;
        return false;
    }
}
