using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Player;

namespace Roadgun.Bench.Player;

/// <summary>
/// One 0.02 s host frame with the player's car driving on the road: the character standing still, or rising and
/// ducking without pause (its hit boxes then move under the car body every step and are rebuilt).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(200)]
public class PlayerCarStepBenchmark
{
    private TestHost _host = null!;
    private Car _car = null!;
    private int _frame;

    [Params(false, true)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 0.02f);
        for (int i = 0; i < 30; i++)
        {
            PlatformArt.Template(PlatformFactoryType.Desert, 0).Instantiate(new Vector3(0f, 0f, i * 100f), Quaternion.Identity);
        }
        _car = PlayerTemplates.Car().Instantiate<Car>();
        _car.ResetPosition(0f);
        _car.Character!.IsInCar = true;
        _host.RunFor(3f);
    }

    [IterationSetup]
    public void PutCarBack()
    {
        _car.ResetPosition(0f);
        _host.Step(10);
    }

    [Benchmark]
    public void OneFrame()
    {
        if (Moving && _frame++ % 25 == 0)
        {
            _car.Character!.OnCover(_frame % 50 != 1);
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
