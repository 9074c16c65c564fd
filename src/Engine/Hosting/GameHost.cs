using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Storage;

namespace Roadgun.Engine.Hosting;

public sealed record GameHostOptions
{
    /// <summary>The data folder; null resolves it from ROADGUN_DATA_DIR or the platform default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A seed for the shared random generator; null keeps the clock seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The wall clock of the world's date-and-time rules; null is the system clock.</summary>
    public TimeProvider? TimeProvider { get; init; }
}

/// <summary>
/// Owns one world and runs its frames in the fixed order: input, clocks, scene loads, starts, fixed steps,
/// updates, routines, tweens, late updates, audio and render, end-of-frame destruction. The window and the
/// headless runner both drive it the same way.
/// </summary>
public class GameHost : IDisposable
{
    private bool? _pendingPause;
    private bool _shutDown;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        if (GameWorld.HasCurrent)
        {
            GameWorld.Current.Dispose();
        }
        StaticState.ResetAll();
        if (options.Seed is int seed)
        {
            SharedRandom.Reseed(seed);
        }
        World = new GameWorld(DataFolder.Resolve(options.DataFolder), options.TimeProvider ?? TimeProvider.System);
        GameWorld.SetCurrent(World);
    }

    public GameWorld World { get; }
    public bool IsShutDown => _shutDown;

    /// <summary>Times each step of the frames when set (the window's --frame-trace).</summary>
    public FrameSections? Sections { get; set; }

    /// <summary>Focus loss and regain; delivered to every behaviour at the start of the next frame.</summary>
    public void NotifyPause(bool paused) => _pendingPause = paused;

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(double realSeconds)
    {
        if (_shutDown)
        {
            throw new InvalidOperationException("The host has shut down.");
        }
        GameWorld world = World;
        GameWorld.SetCurrent(world);

        // 1. Input and window events.
        world.Systems.Run(FramePhase.Input, world);
        DeliverPendingPause();
        FrameSections? sections = Sections;
        sections?.Lap(FrameSection.Input);

        // 2. Clocks.
        int fixedSteps = world.Clock.Advance(realSeconds);
        sections?.Lap(FrameSection.Clocks);

        // 3. Finished scene loads and unloads.
        world.Scenes.ApplyQueued();
        sections?.Lap(FrameSection.Scenes);

        // 4. Start for behaviours enabled since last frame.
        world.Lifecycle.RunStarts();
        sections?.Lap(FrameSection.Starts);

        // 5. Fixed steps on game time.
        for (int i = 0; i < fixedSteps; i++)
        {
            world.Clock.InFixedStep = true;
            try
            {
                world.Lifecycle.RunFixedUpdates();
                world.Systems.Run(FramePhase.FixedStep, world);
                world.Coroutines.Resume(fixedStep: true);
            }
            finally
            {
                world.Clock.InFixedStep = false;
                world.Clock.CompleteFixedStep();
            }
        }
        sections?.Lap(FrameSection.Fixed);

        // 6-9. Update, routines, tweens, late update.
        world.Lifecycle.RunUpdates();
        sections?.Lap(FrameSection.Update);
        world.Coroutines.Resume(fixedStep: false);
        sections?.Lap(FrameSection.Routines);
        world.Systems.Run(FramePhase.Tweens, world);
        sections?.Lap(FrameSection.Tweens);
        world.Lifecycle.RunLateUpdates();
        sections?.Lap(FrameSection.Late);

        // 10. Audio and render, then what was destroyed during the frame goes.
        world.Systems.Run(FramePhase.EndOfFrame, world);
        sections?.Lap(FrameSection.EndSystems);
        world.Lifecycle.ProcessDestroys();
        sections?.Lap(FrameSection.Destroy);
    }

    /// <summary>Delivers the quit hooks once (the game saves there) and releases the world.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }
        _shutDown = true;
        GameWorld.SetCurrent(World);
        // A focus loss reported just before the close still reaches the game, in the same frame as the quit.
        DeliverPendingPause();
        World.Lifecycle.BroadcastQuit();
        World.Dispose();
    }

    private void DeliverPendingPause()
    {
        if (_pendingPause is bool paused)
        {
            _pendingPause = null;
            if (paused != World.Paused)
            {
                World.Paused = paused;
                World.Lifecycle.BroadcastPause(paused);
            }
        }
    }

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }
}
