namespace Orvane;

/// <summary>
/// Per-key locks owned by a thread, re-entrant for their owner, and a lock over all keys. Waiting
/// threads spin and yield; they never block in the operating system.
///
/// Rules, all decided under one short gate so that testing and taking are one step:
/// - a key held by its owner is taken again at once (re-entry), even while a lock over all keys is pending;
/// - a free key is refused while a lock over all keys is pending or held, unless the asking thread
///   already holds a key or the lock over all keys (it would otherwise wait on a lock that waits on it);
/// - a lock over all keys is granted once no other thread holds a key; the thread asking may hold
///   keys itself. Several callers may hold it at once, and each release ends only its own;
/// - a thread holding keys that asks for the lock over all keys while another key holder already
///   asked for it is refused (each would wait for the other's keys for ever).
/// </summary>
public sealed class LockMap<T> where T : notnull
{
    private readonly object _gate = new();
    private readonly Dictionary<T, LockKey<T>> _keys;
    private readonly Dictionary<int, int> _keysByThread = [];
    private readonly Dictionary<int, int> _allByThread = [];

    public LockMap(IEqualityComparer<T>? comparer = null)
    {
        _keys = new Dictionary<T, LockKey<T>>(comparer);
    }

    /// <summary>A lock over all keys is pending or held.</summary>
    public bool LockAllPending
    {
        get
        {
            lock (_gate)
            {
                return _allByThread.Count > 0;
            }
        }
    }

    /// <summary>How many keys are held now.</summary>
    public int HeldCount
    {
        get
        {
            lock (_gate)
            {
                return _keys.Count;
            }
        }
    }

    public bool TryLock(T key, out LockKey<T>? lockKey)
    {
        var thread = Environment.CurrentManagedThreadId;
        lock (_gate)
        {
            if (_keys.TryGetValue(key, out var held))
            {
                lockKey = held.ThreadId == thread ? held : null;
                if (lockKey is not null)
                {
                    held.CodeDepth++;
                }

                return lockKey is not null;
            }

            if (_allByThread.Count > 0 && !_keysByThread.ContainsKey(thread) && !_allByThread.ContainsKey(thread))
            {
                lockKey = null;
                return false;
            }

            lockKey = new LockKey<T>(this, key, thread) { CodeDepth = 1 };
            _keys.Add(key, lockKey);
            Count(_keysByThread, thread, +1);
            return true;
        }
    }

    /// <summary>Waits (spinning and yielding) until the calling thread holds the key.</summary>
    public LockKey<T> Lock(T key)
    {
        var spin = default(SpinWait);
        LockKey<T>? lockKey;
        while (!TryLock(key, out lockKey))
        {
            spin.SpinOnce();
        }

        return lockKey!;
    }

    /// <summary>
    /// Waits until no other thread holds a key; new keys are refused to other threads from now on.
    /// Throws <see cref="InvalidOperationException"/> when the calling thread holds keys and another
    /// key holder is already asking for or holding the lock over all keys.
    /// </summary>
    public LockAllKey<T> LockAll()
    {
        var thread = Environment.CurrentManagedThreadId;
        lock (_gate)
        {
            if (_keysByThread.ContainsKey(thread) && _allByThread.Keys.Any(other => other != thread && _keysByThread.ContainsKey(other)))
            {
                throw new InvalidOperationException("Another holder of keys is taking the lock over all keys; waiting for it while holding keys would never end.");
            }

            Count(_allByThread, thread, +1);
        }

        var spin = default(SpinWait);
        while (!OnlyHeldBy(thread))
        {
            spin.SpinOnce();
        }

        return new LockAllKey<T>(this, thread);
    }

    /// <summary>Removes the key whoever holds it.</summary>
    public void Unlock(T key)
    {
        lock (_gate)
        {
            if (_keys.Remove(key, out var held))
            {
                Count(_keysByThread, held.ThreadId, -1);
            }
        }
    }

    /// <summary>Ends one lock over all keys taken by the calling thread.</summary>
    public void UnlockAll() => UnlockAll(Environment.CurrentManagedThreadId);

    internal void UnlockAll(int thread)
    {
        lock (_gate)
        {
            Count(_allByThread, thread, -1);
        }
    }

    internal bool TryReenter(LockKey<T> lockKey)
    {
        lock (_gate)
        {
            if (lockKey.ThreadId != Environment.CurrentManagedThreadId || !_keys.TryGetValue(lockKey.Key, out var held) || !ReferenceEquals(held, lockKey))
            {
                return false;
            }

            lockKey.CodeDepth++;
            return true;
        }
    }

    internal void Release(LockKey<T> lockKey)
    {
        lock (_gate)
        {
            if (lockKey.CodeDepth <= 0)
            {
                return;
            }

            lockKey.CodeDepth--;
            if (lockKey.CodeDepth == 0 && _keys.TryGetValue(lockKey.Key, out var held) && ReferenceEquals(held, lockKey))
            {
                _keys.Remove(lockKey.Key);
                Count(_keysByThread, lockKey.ThreadId, -1);
            }
        }
    }

    private static void Count(Dictionary<int, int> counts, int thread, int change)
    {
        var value = counts.GetValueOrDefault(thread) + change;
        if (value > 0)
        {
            counts[thread] = value;
        }
        else
        {
            counts.Remove(thread);
        }
    }

    private bool OnlyHeldBy(int thread)
    {
        lock (_gate)
        {
            return _keysByThread.Count == 0 || (_keysByThread.Count == 1 && _keysByThread.ContainsKey(thread));
        }
    }
}
