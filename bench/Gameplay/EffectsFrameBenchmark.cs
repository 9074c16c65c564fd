using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Bench.Gameplay;

/// <summary>
/// A heavy moment against a steady one: the bot's fight as in <see cref="GameplayFrameBenchmark"/>, and the same fight
/// where every 2.5 s (the big effects' lifetime) a boss-sized explosion and a dozen hits go off beside the car, so
/// their particles, sounds and returns overlap as in a boss wave. Headless: what the effects cost the game, not the GPU.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmark
{
    private const int MomentEvery = 150;

    private TestHost _host = null!;
    private int _frame;

    [Params(false, true)]
    public bool Heavy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        GameContent.Boot();
        Autoplay.Install(_host.World);
        _host.Step(1200);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Heavy && _frame++ % MomentEvery == 0 && GameSessionState.Instance?.Car is { } car)
        {
            Vector3 at = car.Transform.Position + new Vector3(0f, 1f, 12f);
            Vfx.CreateBigExplosion(at);
            for (int i = 0; i < 12; i++)
            {
                Vfx.CreateHit(at + new Vector3(i % 4 - 1.5f, i / 4 * 0.5f, 0f));
            }
        }
        _host.Step();
    }
}
