using System.Collections;
using System.Collections.Concurrent;

namespace Orvane;

/// <summary>
/// A concurrent dictionary whose compound operations (read, compute, write back) run under a lock
/// on the one key they touch: on one key they are serialised across threads, on different keys they
/// run in parallel. Callers' functions run under the lock and may re-enter the same key; their
/// failures pass to the caller after the lock is released. Plain reads take no lock and may see a
/// value while another thread computes the next one. It wraps the concurrent dictionary rather than
/// deriving from it, so no way in (an interface included) writes or clears past the locks.
/// </summary>
public class FConcurrentDict<K, V> : IDictionary<K, V>, IReadOnlyDictionary<K, V> where K : notnull
{
    private readonly ConcurrentDictionary<K, V> _map;

    public FConcurrentDict()
        : this(new ConcurrentDictionary<K, V>(), null)
    {
    }

    public FConcurrentDict(IEnumerable<KeyValuePair<K, V>> collection)
        : this(new ConcurrentDictionary<K, V>(collection), null)
    {
    }

    public FConcurrentDict(IEnumerable<KeyValuePair<K, V>> collection, IEqualityComparer<K>? comparer)
        : this(new ConcurrentDictionary<K, V>(collection, comparer), comparer)
    {
    }

    public FConcurrentDict(IEqualityComparer<K>? comparer)
        : this(new ConcurrentDictionary<K, V>(comparer), comparer)
    {
    }

    public FConcurrentDict(int concurrencyLevel, IEnumerable<KeyValuePair<K, V>> collection, IEqualityComparer<K>? comparer)
        : this(new ConcurrentDictionary<K, V>(concurrencyLevel, collection, comparer), comparer)
    {
    }

    public FConcurrentDict(int concurrencyLevel, int capacity)
        : this(new ConcurrentDictionary<K, V>(concurrencyLevel, capacity), null)
    {
    }

    public FConcurrentDict(int concurrencyLevel, int capacity, IEqualityComparer<K>? comparer)
        : this(new ConcurrentDictionary<K, V>(concurrencyLevel, capacity, comparer), comparer)
    {
    }

    private FConcurrentDict(ConcurrentDictionary<K, V> map, IEqualityComparer<K>? comparer)
    {
        _map = map;
        LockMap = new LockMap<K>(comparer);
    }

    /// <summary>The key locks behind the compound operations.</summary>
    public LockMap<K> LockMap { get; }

    public int Count => _map.Count;

    public bool IsEmpty => _map.IsEmpty;

    public ICollection<K> Keys => _map.Keys;

    public ICollection<V> Values => _map.Values;

    IEnumerable<K> IReadOnlyDictionary<K, V>.Keys => _map.Keys;

    IEnumerable<V> IReadOnlyDictionary<K, V>.Values => _map.Values;

    bool ICollection<KeyValuePair<K, V>>.IsReadOnly => false;

    /// <summary>Reads take no lock (an absent key throws); writes take the key's lock.</summary>
    public V this[K key]
    {
        get => _map[key];
        set
        {
            using var held = LockMap.Lock(key);
            _map[key] = value;
        }
    }

    public bool TryGetValue(K key, out V value) => _map.TryGetValue(key, out value!);

    public bool ContainsKey(K key) => _map.ContainsKey(key);

    /// <summary>Takes no key lock.</summary>
    public bool TryRemove(K key, out V value) => _map.TryRemove(key, out value!);

    /// <summary>Takes no key lock.</summary>
    public V GetOrAdd(K key, V value) => _map.GetOrAdd(key, value);

    public KeyValuePair<K, V>[] ToArray() => _map.ToArray();

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator() => _map.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<KeyValuePair<K, V>>.Add(KeyValuePair<K, V> item) => Add(item.Key, item.Value);

    void ICollection<KeyValuePair<K, V>>.CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) => ((ICollection<KeyValuePair<K, V>>)_map).CopyTo(array, arrayIndex);

    bool ICollection<KeyValuePair<K, V>>.Remove(KeyValuePair<K, V> item)
    {
        using var held = LockMap.Lock(item.Key);
        return ((ICollection<KeyValuePair<K, V>>)_map).Remove(item);
    }

    /// <summary>Calls the function with (true, value) or (false, default) and stores its result.</summary>
    public V Compute(K key, Func<bool, V, V> function)
    {
        using var held = LockMap.Lock(key);
        var present = TryGetValue(key, out var current);
        var result = function(present, present ? current! : default!);
        this[key] = result;
        return result;
    }

    public (bool, V) ComputeIfPresent(K key, Func<V, V> function)
    {
        using var held = LockMap.Lock(key);
        if (!TryGetValue(key, out var current))
        {
            return (false, default!);
        }

        var result = function(current);
        this[key] = result;
        return (true, result);
    }

    /// <summary>Calls the action with the present value and stores nothing; false when absent.</summary>
    public bool ComputeIfPresent(K key, Action<V> action)
    {
        using var held = LockMap.Lock(key);
        if (!TryGetValue(key, out var current))
        {
            return false;
        }

        action(current);
        return true;
    }

    /// <summary>Absent: stores the function's result, (true, result). Present: (false, the present value).</summary>
    public virtual (bool, V) ComputeIfAbsent(K key, Func<V> function)
    {
        using var held = LockMap.Lock(key);
        if (TryGetValue(key, out var current))
        {
            return (false, current);
        }

        var result = function();
        this[key] = result;
        return (true, result);
    }

    /// <summary>Absent: calls the action (which stores what it wants) and returns true.</summary>
    public bool ComputeIfAbsent(K key, Action action)
    {
        using var held = LockMap.Lock(key);
        if (ContainsKey(key))
        {
            return false;
        }

        action();
        return true;
    }

    /// <summary>The present value without a lock; otherwise, under the key's lock, stores and returns <paramref name="orSet"/> unless a value appeared meanwhile.</summary>
    public V GetOrSet(K key, V orSet)
    {
        if (TryGetValue(key, out var value))
        {
            return value;
        }

        using var held = LockMap.Lock(key);
        if (TryGetValue(key, out value))
        {
            return value;
        }

        this[key] = orSet;
        return orSet;
    }

    public V GetOrDefault(K key, V orDefault) => TryGetValue(key, out var value) ? value : orDefault;

    /// <summary>Stores the value only when the key is present.</summary>
    public bool Replace(K key, V value)
    {
        if (!ContainsKey(key))
        {
            return false;
        }

        using var held = LockMap.Lock(key);
        if (!ContainsKey(key))
        {
            return false;
        }

        this[key] = value;
        return true;
    }

    /// <summary>Clears under the lock over all keys, so it waits for keys held by other threads.</summary>
    public void Clear()
    {
        using var all = LockMap.LockAll();
        _map.Clear();
    }

    public bool Contains(KeyValuePair<K, V> pair)
    {
        using var held = LockMap.Lock(pair.Key);
        return TryGetValue(pair.Key, out var value) && Equals(value, pair.Value);
    }

    /// <summary>Stores the value, replacing an existing one (a duplicate key is not an error).</summary>
    public void Add(K key, V value)
    {
        using var held = LockMap.Lock(key);
        this[key] = value;
    }

    public bool Remove(K key)
    {
        using var held = LockMap.Lock(key);
        return TryRemove(key, out _);
    }
}
