using System.Collections;
using System.Collections.Concurrent;

namespace Orvane;

/// <summary>
/// A concurrent dictionary whose compound operations (read, compute, write back) run under a lock
/// on the one key they touch: on one key they are serialised across threads, on different keys they
/// run in parallel. Callers' functions run under the lock and may re-enter the same key; their
/// failures pass to the caller after the lock is released. Plain reads take no lock and may see a
/// value while another thread computes the next one.
/// </summary>
public class FConcurrentDict<K, V> : ConcurrentDictionary<K, V>, IDictionary where K : notnull
{
    public FConcurrentDict()
    {
        LockMap = new LockMap<K>();
    }

    public FConcurrentDict(IEnumerable<KeyValuePair<K, V>> collection)
        : base(collection)
    {
        LockMap = new LockMap<K>();
    }

    public FConcurrentDict(IEnumerable<KeyValuePair<K, V>> collection, IEqualityComparer<K>? comparer)
        : base(collection, comparer)
    {
        LockMap = new LockMap<K>(comparer);
    }

    public FConcurrentDict(IEqualityComparer<K>? comparer)
        : base(comparer)
    {
        LockMap = new LockMap<K>(comparer);
    }

    public FConcurrentDict(int concurrencyLevel, IEnumerable<KeyValuePair<K, V>> collection, IEqualityComparer<K>? comparer)
        : base(concurrencyLevel, collection, comparer)
    {
        LockMap = new LockMap<K>(comparer);
    }

    public FConcurrentDict(int concurrencyLevel, int capacity)
        : base(concurrencyLevel, capacity)
    {
        LockMap = new LockMap<K>();
    }

    public FConcurrentDict(int concurrencyLevel, int capacity, IEqualityComparer<K>? comparer)
        : base(concurrencyLevel, capacity, comparer)
    {
        LockMap = new LockMap<K>(comparer);
    }

    /// <summary>The key locks behind the compound operations.</summary>
    public LockMap<K> LockMap { get; }

    /// <summary>Reads take no lock (an absent key throws); writes take the key's lock.</summary>
    public new V this[K key]
    {
        get => base[key];
        set
        {
            using var held = LockMap.Lock(key);
            base[key] = value;
        }
    }

    object? IDictionary.this[object key]
    {
        get => this[(K)key];
        set => this[(K)key] = (V)value!;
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
    public new void Clear()
    {
        using var all = LockMap.LockAll();
        base.Clear();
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
