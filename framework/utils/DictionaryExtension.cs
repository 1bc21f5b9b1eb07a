namespace Veltra;

/// <summary>Reverse lookups on dictionaries, walking the entries in the dictionary's own order.</summary>
public static class DictionaryExtension
{
    public static bool TryGetKeyByValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TValue value, out TKey key)
    {
        var comparer = EqualityComparer<TValue>.Default;
        foreach (var pair in dictionary)
        {
            if (comparer.Equals(pair.Value, value))
            {
                key = pair.Key;
                return true;
            }
        }

        key = default!;
        return false;
    }

    public static List<TKey> GetKeysByValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TValue value)
    {
        var comparer = EqualityComparer<TValue>.Default;
        var keys = new List<TKey>();
        foreach (var pair in dictionary)
        {
            if (comparer.Equals(pair.Value, value))
            {
                keys.Add(pair.Key);
            }
        }

        return keys;
    }

    public static bool IsNullOrEmpty<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary) => dictionary is null || dictionary.Count == 0;
}
