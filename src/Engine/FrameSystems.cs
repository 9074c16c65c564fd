namespace Roadgun.Engine;

/// <summary>Where an engine system (input, physics, tweens, audio, rendering) plugs into the frame.</summary>
public enum FramePhase
{
    /// <summary>Step 1: input and window events.</summary>
    Input,

    /// <summary>Step 5, once per fixed step after FixedUpdate: wheels, physics step, joints, contacts, transform sync.</summary>
    FixedStep,

    /// <summary>Step 8: tweens (game-time ones, then real-time ones).</summary>
    Tweens,

    /// <summary>Step 10: audio mix and rendering, before end-of-frame destruction.</summary>
    EndOfFrame,
}

/// <summary>The systems of a world, run in registration order within their phase.</summary>
public sealed class FrameSystems
{
    private readonly List<Action>[] _phases = [[], [], [], []];

    public void Add(FramePhase phase, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _phases[(int)phase].Add(step);
    }

    public void Remove(FramePhase phase, Action step) => _phases[(int)phase].Remove(step);

    internal void Run(FramePhase phase, GameWorld world)
    {
        List<Action> steps = _phases[(int)phase];
        for (int i = 0; i < steps.Count; i++)
        {
            try
            {
                steps[i]();
            }
            catch (Exception exception)
            {
                world.ReportException(exception, null);
            }
        }
    }
}
