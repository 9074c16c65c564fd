namespace Roadgun.Engine.Rendering;

/// <summary>
/// Render texture sizes a screen asks for many of at once (the guns shop's grid of previews), announced at start-up so
/// the presenter can make their GPU targets ahead, a few a frame, and hand them out when the screen opens: making the
/// shop's 27 targets on the frame it opened took 15 ms of that frame. Process-wide, like the GPU the targets live on.
/// </summary>
public static class RenderTargetReservations
{
    private static readonly Lock Sync = new();
    private static readonly Dictionary<(int Width, int Height), int> Counts = [];

    /// <summary>Moves whenever a reservation grows, so a reader copies the list again only then.</summary>
    public static int Version { get; private set; }

    /// <summary>Keeps at least <paramref name="count"/> targets of this size made and ready (a size asked for twice keeps
    /// the larger count).</summary>
    public static void Reserve(int width, int height, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        lock (Sync)
        {
            if (Counts.GetValueOrDefault((width, height)) >= count)
            {
                return;
            }
            Counts[(width, height)] = count;
            Version++;
        }
    }

    /// <summary>The targets to keep of a size; 0 for a size nobody reserved.</summary>
    public static int CountOf(int width, int height)
    {
        lock (Sync)
        {
            return Counts.GetValueOrDefault((width, height));
        }
    }

    /// <summary>Fills <paramref name="into"/> with every reserved size and its count.</summary>
    public static void CopyTo(List<(int Width, int Height, int Count)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        lock (Sync)
        {
            foreach (((int width, int height), int count) in Counts)
            {
                into.Add((width, height, count));
            }
        }
    }
}
