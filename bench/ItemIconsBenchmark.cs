using BenchmarkDotNet.Attributes;
using Roadgun.Game.Content.Shops;

namespace Roadgun.Bench;

/// <summary>Drawing the picture of every garment and car part, which the first grid or chest that shows one waits for.</summary>
[MemoryDiagnoser]
public class ItemIconsBenchmark
{
    [Benchmark]
    public int ItemAtlas() => ItemIcons.Draw().Count;
}
