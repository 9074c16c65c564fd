using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Bench;

/// <summary>
/// One host frame with 5,000 tweens running at once (endless yoyo loops, so the set stays the same): transform
/// moves, closure-driven floats, or the same count nested two to a sequence. <c>NoTweens</c> is the bare frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenFrameBenchmark
{
    private TestHost _host = null!;
    private float[] _values = [];

    [Params("NoTweens", "TransformMoves", "FloatClosures", "Sequences")]
    public string Kind { get; set; } = "";

    [Params(5000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        _values = new float[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            float duration = 0.5f + (i % 7) * 0.1f;
            switch (Kind)
            {
                case "TransformMoves":
                    new GameObject($"t{i}").Transform.DOMove(new Vector3(i, 1f, 2f), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case "FloatClosures":
                    int index = i;
                    Tween.To(() => _values[index], v => _values[index] = v, 1f, duration).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case "Sequences" when i % 2 == 0:
                    Transform box = new GameObject($"s{i}").Transform;
                    Tween.CreateSequence()
                        .Append(box.DOLocalMove(new Vector3(0f, 1f, 0f), duration))
                        .Join(box.DOScale(1.3f, duration * 0.5f))
                        .AppendInterval(0.1f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        _host.Step(10); // past creation and the first pool sweep
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
