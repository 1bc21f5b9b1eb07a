/*
 * Adds and removes delegates by building a new array and leaving the given one untouched, so the
 * caller must store the result.
 */
namespace Engine.UI;

/// <summary>Copy-on-write listener arrays, so raising never allocates and never sees a change mid-raise.</summary>
internal static class ListenerArrays
{
    public static T[] Add<T>(T[] listeners, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        return [.. listeners, listener];
    }

    public static T[] Remove<T>(T[] listeners, T listener) where T : Delegate
    {
        // Searches from the end by delegate equality, so [a, b, a] without a becomes [a, b].
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return listeners;
        }

        var copy = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, copy, 0, index);
        Array.Copy(listeners, index + 1, copy, index, copy.Length - index);
        return copy;
    }
}
