using System.Globalization;
using BenchmarkDotNet.Running;
using Roadgun.Bench.Frames;

namespace Roadgun.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames")
        {
            ShowcaseFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
