using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Time.Testing;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Hosting;

/// <summary>
/// A headless host for tests: fixed frame time, a seeded generator, a private data folder (deleted afterwards
/// unless one was given), a calendar clock that moves only when the test moves it, and an exception from any hook
/// fails the frame that raised it.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly GameHost _host;
    private readonly string? _ownedFolder;
    private Exception? _firstException;

    /// <summary>Where every test's calendar starts, so expected dates are written out exactly.</summary>
    public static readonly DateTimeOffset StartTime = new(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);

    [SuppressMessage("ApiDesign", "RS0030", Justification = "A test's throwaway data folder lives in the temp folder.")]
    public TestHost(float frameTime = 1f / 60f, int seed = 12345, string? dataFolder = null, bool throwOnException = true)
    {
        if (dataFolder == null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));
            dataFolder = _ownedFolder;
        }
        FrameTime = frameTime;
        ThrowOnException = throwOnException;
        _host = new GameHost(new GameHostOptions { DataFolder = dataFolder, Seed = seed, TimeProvider = TimeProvider });
        _host.World.LinkOpener = Links;
        _host.World.ExceptionRaised += (exception, _) => _firstException ??= exception;
    }

    public float FrameTime { get; set; }
    public bool ThrowOnException { get; set; }
    public GameHost Host => _host;
    public GameWorld World => _host.World;
    public string DataFolder => _host.World.DataFolder;
    public Platform.RecordingLinkOpener Links { get; } = new();

    /// <summary>The world's calendar clock; frames do not move it, <c>TimeProvider.Advance</c> does.</summary>
    public FakeTimeProvider TimeProvider { get; } = new(StartTime);
    public int FramesRun { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.RunFrame(FrameTime);
            FramesRun++;
            if (ThrowOnException && _firstException is { } exception)
            {
                _firstException = null;
                throw new InvalidOperationException($"A hook threw during frame {World.Clock.FrameCount}: {exception.Message}", exception);
            }
        }
    }

    /// <summary>Steps frames covering at least the given seconds of real time.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-3f)));

    /// <summary>Steps until the condition holds; fails with the description once the frame budget is spent.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000, string? description = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }
            Step();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"Not reached within {maxFrames} frames: {description ?? "condition"}.");
    }

    public void Pause(bool paused) => _host.NotifyPause(paused);

    /// <summary>Ends the world as a quit would (quit hooks run); the data folder is kept for a "restart".</summary>
    public void Quit() => _host.Shutdown();

    public GameObject CreateObject(string name = "GameObject") => new(name);

    public void Dispose()
    {
        _host.Dispose();
        if (_ownedFolder != null)
        {
            try
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
