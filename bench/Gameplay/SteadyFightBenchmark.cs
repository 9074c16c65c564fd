using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;

namespace Roadgun.Bench.Gameplay;

/// <summary>
/// One headless frame of the <see cref="SteadyFight"/>: the bot firing at a wave that stays, its gunmen firing back.
/// A steady frame of play must allocate nothing; <see cref="GameplayFrameBenchmark"/> is the honest average of the
/// whole game, menus, kills and level ends included.
/// </summary>
[MemoryDiagnoser]
public class SteadyFightBenchmark
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = SteadyFight.Start();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
