namespace Roadgun.Engine.Hosting;

/// <summary>
/// Process-wide statics (cached singletons, loaded records) register a reset here; every new host runs the resets,
/// so a test never sees the previous test's state.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = [];
    private static readonly HashSet<Action> Known = [];
    private static readonly Lock Gate = new();

    /// <summary>Registers a reset once (registering the same delegate again does nothing).</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            if (Known.Add(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }
        foreach (Action reset in resets)
        {
            reset();
        }
    }
}
