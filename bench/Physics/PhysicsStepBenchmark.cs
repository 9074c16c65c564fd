using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Tests.Physics;

namespace Roadgun.Bench.Physics;

/// <summary>
/// One fixed step (one 0.02 s frame of the headless host) with 100 dynamic boxes on a road and 10 four-wheel cars
/// driving at their speed limit. Sleeping is off so every box is simulated every step; the cars are put back
/// at the start of each iteration so they never run out of road.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(200)]
public class PhysicsStepBenchmark
{
    private TestHost _host = null!;
    private readonly List<TestCar> _cars = [];
    private readonly List<Vector3> _starts = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 0.02f);
        PhysicsScenes.Road(length: 2000f, width: 80f);
        for (int i = 0; i < 100; i++)
        {
            var position = new Vector3(-30f + (i % 10) * 1.2f, 0.25f, 20f + (i / 10) * 1.2f);
            PhysicsScenes.Box(position, new Vector3(0.5f), mass: 10f);
        }
        for (int i = 0; i < 10; i++)
        {
            var start = new Vector3(-8f + i * 4f, 0.8f, 0f);
            TestCar car = PhysicsScenes.Car(start);
            car.LaneX = start.X;
            _cars.Add(car);
            _starts.Add(start);
        }
        PhysicsWorld.Current.Jitter.AllowDeactivation = false;
        _host.RunFor(3f);
    }

    [IterationSetup]
    public void PutCarsBack()
    {
        for (int i = 0; i < _cars.Count; i++)
        {
            _cars[i].Transform.Position = _starts[i];
        }
        _host.Step(10);
    }

    [Benchmark]
    public void OneFixedStep() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
