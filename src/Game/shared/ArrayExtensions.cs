/*
 * Fills arrays in place, and shuffles, samples and searches lists. Each FillWith overload returns
 * the array it was given, so calls can be chained. Shuffle and RandomOrDefault take their numbers
 * from SharedRandom, so they share one generator with its other callers.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game;

public static class ArrayExtensions
{
    public static T[] FillWith<T>(this T[] array, T with)
    {
        ArgumentNullException.ThrowIfNull(array);
        Array.Fill(array, with);
        return array;
    }

    /// <summary>
    /// Calls the factory once per slot in index order, so slots can hold distinct objects; the
    /// single-value overload puts one shared reference in them all.
    /// </summary>
    public static T[] FillWith<T>(this T[] array, Func<T> with)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(with);
        for (int i = 0; i < array.Length; i++)
        {
            array[i] = with();
        }
        return array;
    }

    public static T[] FillWith<T>(this T[] array, Func<int, T> with)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(with);
        for (int i = 0; i < array.Length; i++)
        {
            array[i] = with(i);
        }
        return array;
    }

    /// <summary>Fisher–Yates from the end, on the shared generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = list.Count - 1; i > 0; i--)
        {
            // The upper bound is exclusive: i + 1 lets an element stay where it is. With four
            // items, i runs 3, 2, 1.
            int j = SharedRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static T? RandomOrDefault<T>(this IReadOnlyList<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        // For an empty list of int this gives 0, which a caller cannot tell from a drawn 0.
        return collection.Count == 0 ? default : collection[SharedRandom.Range(0, collection.Count)];
    }

    public static int GetIndexOf<T>(this IReadOnlyList<T> list, T element)
    {
        ArgumentNullException.ThrowIfNull(list);
        EqualityComparer<T> comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < list.Count; i++)
        {
            if (comparer.Equals(list[i], element))
            {
                return i;
            }
        }
        return -1;
    }
}
