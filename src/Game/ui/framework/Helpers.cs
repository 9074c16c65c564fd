using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.UI.Framework;

/// <summary>Random picks and small vector helpers.</summary>
public static class Helpers
{
    /// <summary>One element, uniformly; the list must not be empty.</summary>
    public static T GetRandom<T>(IReadOnlyList<T> list) => GetRandom(list, out _);

    public static T GetRandom<T>(IReadOnlyList<T> list, out int selectedIdx)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new ArgumentException("Cannot pick from an empty list.", nameof(list));
        }
        selectedIdx = SharedRandom.Range(0, list.Count);
        return list[selectedIdx];
    }

    /// <summary>Up to <paramref name="count"/> distinct picks, in random order.</summary>
    public static List<T> GetRandom<T>(IReadOnlyList<T> list, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        var pool = new List<T>(list);
        int picks = Math.Min(count, list.Count);
        var result = new List<T>(Math.Max(0, picks));
        for (int i = 0; i < picks; i++)
        {
            T pick = GetRandom(pool);
            result.Add(pick);
            pool.Remove(pick);
        }
        return result;
    }

    /// <summary>−1 or +1 with equal chance.</summary>
    public static int RandomSign => SharedRandom.Range(-1, 1) < 0 ? -1 : 1;

    /// <summary>The same angle in −180..180 degrees.</summary>
    public static float FixAngle(float angle)
    {
        while (angle > 180f)
        {
            angle -= 360f;
        }
        while (angle < -180f)
        {
            angle += 360f;
        }
        return angle;
    }

    public static Vector3 SetX(Vector3 vector, float value) => vector with { X = value };

    public static Vector3 SetY(Vector3 vector, float value) => vector with { Y = value };

    public static Vector3 SetZ(Vector3 vector, float value) => vector with { Z = value };

    public static Vector3 RandomVector3() =>
        Normalize(new Vector3(SharedRandom.Range(-10, 11), SharedRandom.Range(-10, 11), SharedRandom.Range(-10, 11)));

    /// <summary>A random direction in the screen plane.</summary>
    public static Vector3 RandomVector32D() => Normalize(new Vector3(SharedRandom.Range(-10, 10), SharedRandom.Range(-10, 10), 0f));

    /// <summary>A random direction leaning forward (depth 10).</summary>
    public static Vector3 RandomVector32DF() => Normalize(new Vector3(SharedRandom.Range(-10, 10), SharedRandom.Range(-10, 10), 10f));

    // Three zero draws have no direction; the zero vector is the honest answer then.
    private static Vector3 Normalize(Vector3 vector) => vector == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(vector);
}
