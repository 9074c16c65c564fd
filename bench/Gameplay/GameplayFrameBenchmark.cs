using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;

namespace Roadgun.Bench.Gameplay;

/// <summary>
/// One headless frame of real play: the game's scenes with the autoplay bot holding, aiming and firing through the
/// pointer, levels won one after another. Shows what a steady frame of the game costs and allocates.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        GameContent.Boot();
        Autoplay.Install(_host.World);
        _host.Step(1200); // past the menu, into the first waves
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
