using BenchmarkDotNet.Attributes;
using Roadgun.Desktop;
using Roadgun.Desktop.Showcase;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;

namespace Roadgun.Bench;

/// <summary>
/// The interface's CPU side of one frame, headless, on the interface showcase: a whole host frame (input, layout twice,
/// event dispatch), and building the draw list the window then draws.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiFrameBenchmark
{
    private readonly UiDrawList _list = new();
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        DesktopRunner.RegisterScenes();
        SceneManager.LoadScene(UiShowcase.SceneName);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void HostFrame() => _host.Step();

    [Benchmark]
    public int BuildDrawList()
    {
        UiRenderer.Build(UiSystem.Current, _list);
        return _list.Count;
    }
}
