using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;
using Roadgun.Game.Content;

namespace Roadgun.App;

public static class Program
{
    public static int Main(string[] args)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Log.Exception(exception, "Unhandled exception");
            }
        };

        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        AppOptions? options = AppOptions.Parse(args, out string? error);
        if (options == null || options.Rest.Count > 0)
        {
            Console.Error.WriteLine(error ?? $"Unknown option: {options!.Rest[0]}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        string dataFolder = DataFolder.Resolve(options.DataDirectory);
        Log.OpenFile(dataFolder);
        try
        {
            using var host = new GameHost(new GameHostOptions { DataFolder = dataFolder });
            GameContent.Boot();
            if (!options.Headless)
            {
                Log.Warning("The window is not there yet; running without one.");
            }
            return HeadlessRunner.Run(host, options.Frames);
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
