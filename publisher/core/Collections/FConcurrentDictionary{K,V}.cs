namespace Orvane.Collections;

/// <summary>
/// The keyed-lock dictionary as a second class, differing in one result: <see cref="ComputeIfAbsent(K, Func{V})"/>
/// on a present key returns (false, default) rather than the present value.
/// </summary>
public class FConcurrentDictionary<K, V> : FConcurrentDict<K, V> where K : notnull
{
    public FConcurrentDictionary()
    {
    }

    public FConcurrentDictionary(IEnumerable<KeyValuePair<K, V>> collection)
        : base(collection)
    {
    }

    public FConcurrentDictionary(IEnumerable<KeyValuePair<K, V>> collection, IEqualityComparer<K>? comparer)
        : base(collection, comparer)
    {
    }

    public FConcurrentDictionary(IEqualityComparer<K>? comparer)
        : base(comparer)
    {
    }

    public FConcurrentDictionary(int concurrencyLevel, IEnumerable<KeyValuePair<K, V>> collection, IEqualityComparer<K>? comparer)
        : base(concurrencyLevel, collection, comparer)
    {
    }

    public FConcurrentDictionary(int concurrencyLevel, int capacity)
        : base(concurrencyLevel, capacity)
    {
    }

    public FConcurrentDictionary(int concurrencyLevel, int capacity, IEqualityComparer<K>? comparer)
        : base(concurrencyLevel, capacity, comparer)
    {
    }

    public override (bool, V) ComputeIfAbsent(K key, Func<V> function)
    {
        var (stored, value) = base.ComputeIfAbsent(key, function);
        return stored ? (true, value) : (false, default!);
    }
}
