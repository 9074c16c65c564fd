using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Game.Content;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Run;

namespace Roadgun.Bench.Guns;

/// <summary>
/// The aim assistant's candidate search, which runs every frame over every registered hit box, in the real gameplay
/// scene with hit boxes spread over the road behind the car (a busy wave has a few dozen).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AimAssistantBenchmark
{
    private TestHost _host = null!;
    private AimAssistant _assistant = null!;

    [Params(12, 60)]
    public int Hitboxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 1f / 60f, dataFolder: Path.Combine(Path.GetTempPath(), "roadgun-bench-" + Guid.NewGuid().ToString("N")));
        GameContent.Boot();
        _host.RunUntil(() => MainMenu.Instance != null, 60, "the menu");
        TutorialManager.Instance!.TutorialPassed = true;
        for (int i = 0; i < Hitboxes; i++)
        {
            var box = new GameObject($"Hitbox{i}");
            box.Transform.Position = new Vector3((i % 5 - 2) * 2f, 1.5f, -4f - i % 12 * 1.5f);
            box.AddComponent<EnemyHitbox>().Priority = i % 3;
        }
        _assistant = AimAssistant.Instance!;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool Search() => _assistant.NearestTargetScreenPosition(out _);
}
