/*
 * Picks one measurement by the first argument, runs it and returns; when no mode matches, the
 * whole command line goes to BenchmarkDotNet. The words after the mode are read by position, and a
 * missing one takes the default written beside it. Numbers are parsed with the invariant culture,
 * and text that is not a number throws out of Main before the measurement starts.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Roadgun.Bench.Frames;

namespace Roadgun.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "shopframes")
        {
            Frames.ShopFrames.Run(args.Length > 1 ? args[1] : null);
            return;
        }
        if (args.Length > 0 && args[0] == "frames")
        {
            PairedRuns.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400,
                args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3);
            return;
        }
        // This mode is the child side of StartupTimes.Run, which starts this same assembly with
        // the shared constant as its argument and reads the line printed here.
        if (args.Length > 0 && args[0] == Startup.StartupTimes.BareWindowCommand)
        {
            Startup.StartupTimes.BareWindow();
            return;
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            Startup.StartupTimes.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
            return;
        }
        if (args.Length > 0 && args[0] == "allocations")
        {
            Gameplay.PlayAllocations.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20000);
            return;
        }
        if (args.Length > 0 && args[0] == "fight")
        {
            Gameplay.PlayAllocations.RunSteadyFight(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20000);
            return;
        }
        if (args.Length > 0 && args[0] == "levelstarts")
        {
            Gameplay.LevelStartFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 12000);
            return;
        }
        if (args.Length > 0 && args[0] == "shopopening")
        {
            Hitches.ShopOpening.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "hitches")
        {
            // The mode word holds index 0, so a found --keep has an index above 0 and -1 means it
            // is absent.
            int keep = Array.IndexOf(args, "--keep");
            string? keepFolder = keep > 0 && keep + 1 < args.Length ? args[keep + 1] : null;
            // The flag and its folder are cut out before the positions are read. With "hitches 5
            // --keep out log", keep is 2, so Take(2) and Skip(4) leave "hitches 5 log" and the
            // folder is "out". With --keep as the last word, Skip runs past the end, yields
            // nothing, and the folder stays null.
            string[] rest = keep > 0 ? [.. args.Take(keep), .. args.Skip(keep + 2)] : args;
            Hitches.WindowHitches.Run(rest.Length > 1 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 3, rest.Length > 2 ? rest[2] : null, keepFolder);
            return;
        }
        if (args.Length > 0 && args[0] == "crowd")
        {
            Gameplay.CrowdFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600,
                args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 30);
            return;
        }
        if (args.Length > 0 && args[0] == "crowdscene")
        {
            CrowdSceneFrames.RunBeside(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400,
                args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3);
            return;
        }
        // The second word is required, so "shots" alone does not match and falls through to the
        // switcher.
        if (args.Length > 1 && args[0] == "shots")
        {
            FixedShots.Run(args[1]);
            return;
        }
        if (args.Length > 0 && args[0] == "bosswave")
        {
            _ = BossWaveFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
            return;
        }
        if (args.Length > 1 && args[0] == "mix")
        {
            float seconds = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 30f;
            Audio.RunMixRecorder.Run(args[1], seconds, seed: 7);
            return;
        }
        // The arguments arrive here untouched, so the library's own options, such as --filter,
        // keep working.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
