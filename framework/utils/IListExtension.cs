/*
 * Extends lists with in-place reordering, random selection and state checks. Shuffle builds on
 * Swap, and both random pickers draw an index below the count, so they refuse an empty list first.
 */
using Engine;

namespace Veltra;

/// <summary>Random picks, shuffles and emptiness tests on any indexable list; randomness comes from the engine's generator.</summary>
public static class IListExtension
{
    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>Forward Fisher-Yates: item i is swapped with a random item in [i, count).</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            // The range includes i itself, so an item may stay where it is; leaving it out would
            // bias the shuffle.
            list.Swap(i, GameRandom.Range(i, count));
        }
    }

    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new IndexOutOfRangeException("Cannot select a random item from an empty list");
        }

        return list[GameRandom.Range(0, list.Count)];
    }

    public static T RemoveRandom<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new IndexOutOfRangeException("Cannot remove a random item from an empty list");
        }

        var index = GameRandom.Range(0, list.Count);
        // Read the item before removal, because later items then shift down into its index.
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    public static bool IsNull<T>(this IList<T>? list) => list is null;

    /// <summary>
    /// Throws on a null list, whereas IsNullOrEmpty answers true for one.
    /// </summary>
    public static bool IsEmpty<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count <= 0;
    }

    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count <= 0;

    public static bool IsIndexOutOfList<T>(this IList<T> list, int index) => index < 0 || index >= list.Count;
}
