/*
 * Starts the game from the command line and returns the process exit code: 0 for success, 1 for
 * broken content or an unusable data folder, 2 for a bad command line or an unknown headless
 * scene. Main handles the runs that need no game first, then opens the log, builds the host,
 * window and SDK, and registers the content. Next it boots the game unless a development scene was
 * named. Control ends in DesktopRunner.Run or HeadlessRunner.Run, which drive the frames.
 */
using Roadgun.Desktop;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.Storage;
using Roadgun.Game.Content;
using Roadgun.Game.Services;
using Roadgun.Game.Debug;
using Roadgun.Game.Progress;
using Roadgun.Game.Settings;

namespace Roadgun.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Added before the arguments are read, so it covers failures there too. It only logs: the
        // runtime still ends the process after an unhandled exception.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Log.Exception(exception, "Unhandled exception");
            }
        };

        // Looked for before Check, because neither parser knows these words and would call them
        // unknown. Help therefore wins even beside invalid options.
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(AppOptions.FullUsage);
            return 0;
        }
        if (AppOptions.Check(args, out AppOptions? options, out DesktopOptions? desktop, out string? error) != 0 ||
            options == null || desktop == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.FullUsage);
            return 2;
        }

        // Placed ahead of the data folder and the log, so a content check opens neither.
        if (options.CheckContent)
        {
            bool sound = ContentCheck.CheckShipped(out string report);
            (sound ? Console.Out : Console.Error).WriteLine(report);
            return sound ? 0 : 1;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDirectory);
        }
        catch (DataFolderException exception)
        {
            Console.Error.WriteLine($"Roadgun: {exception.Message}");
            return 1;
        }
        Log.OpenFile(dataFolder);
        // Start-up runs side by side: workers make what the first frame needs while the window opens here.
        GameContent.Prepare();
        try
        {
            // Both using variables are disposed when the try block is left, the SDK first and then
            // the host, and the log is closed after them, so their clean-up can still write to it.
            using var host = new GameHost(new GameHostOptions { DataFolder = dataFolder, Seed = options.Seed });
            host.World.OpenPrefsAhead();
            // In the background from the second frame on, while the menu shows: the first level start, shot and save
            // no longer pay for compiling.
            CodeWarmUp.StartAfterFirstFrame(host.World, () =>
            {
                _ = CodeWarmUp.Start(typeof(GameContent).Assembly, typeof(GameHost).Assembly, typeof(DesktopRunner).Assembly,
                    typeof(Jitter2.World).Assembly);
                _ = RecordJson.WarmUp();
            });
            if (!options.Headless)
            {
                DesktopRunner.OpenWindow(desktop, dataFolder);
            }
            using var sdk = new LocalPublisherSdk(dataFolder, new LocalSdkOptions
            {
                NoAds = options.NoAds,
                RemoteConfigPath = options.RemoteConfigPath == null ? null : Path.GetFullPath(options.RemoteConfigPath),
            });
            PublisherSdk.Instance = sdk;
            SdkApp.Init();
            GameContent.Register();
            // With a named scene the game is not booted, and --level, --lang, --cheats and
            // --autoplay have no effect. Otherwise the choices are applied ahead of Boot, so that
            // the menu opens with them in place.
            if (desktop.Scene == null)
            {
                if (options.Level is int level)
                {
                    LevelOption.Apply(level);
                }
                if (options.Language is { } language)
                {
                    LanguageOption.Apply(language);
                }
                if (options.Cheats)
                {
                    CheatBuildOption.Apply();
                }
                GameContent.Boot();
                if (options.Autoplay)
                {
                    // One --seed feeds both the host and the bot; without it the bot still gets a
                    // fixed seed while the host gets null.
                    Autoplay.Install(host.World, options.Seed ?? Autoplay.DefaultSeed);
                }
            }
            if (!options.Headless)
            {
                // The executable parses --frames, so the count has to be copied into the window's
                // options here.
                return DesktopRunner.Run(host, desktop with { Frames = options.Frames });
            }
            if (desktop.Scene != null)
            {
                // A development scene runs headless too (tools, checks): the same scenes the window would show.
                DesktopRunner.RegisterScenes();
                // Names are known only after RegisterScenes, which is why this check cannot be
                // made while parsing.
                if (!SceneRegistry.Contains(desktop.Scene))
                {
                    Console.Error.WriteLine($"There is no scene named '{desktop.Scene}'. Known scenes: {string.Join(", ", SceneRegistry.Names.Order())}.");
                    return 2;
                }
                SceneManager.LoadScene(desktop.Scene);
            }
            // Without --frames this runs until the game asks to quit or Ctrl+C or SIGTERM arrives.
            return HeadlessRunner.Run(host, options.Frames);
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
