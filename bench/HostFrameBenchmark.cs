/*
 * Times one step of a host filled once, in setup, with objects whose updates do almost nothing, so
 * the result reflects the engine's cost of running them; every measured frame reuses that same
 * host.
 */
using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Bench;

/// <summary>One host frame with 2,000 active behaviours that each do a trivial update.</summary>
[MemoryDiagnoser]
public class HostFrameBenchmark
{
    private TestHost _host = null!;

    [Params(2000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        for (int i = 0; i < Behaviours; i++)
        {
            new GameObject($"b{i}").AddComponent<Spinner>();
        }
        _host.Step(3); // past Start
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Spinner : Behaviour
    {
        public float Angle { get; private set; }

        /// <summary>
        /// The sum stops growing at 16,777,216, where a float can no longer add 1, but each call
        /// still does one addition.
        /// </summary>
        protected override void Update() => Angle += 1f;
    }
}
