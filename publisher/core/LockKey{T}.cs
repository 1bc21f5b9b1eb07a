namespace Orvane;

/// <summary>One thread's hold on one key; disposing releases one level.</summary>
public sealed class LockKey<T> : IDisposable where T : notnull
{
    private readonly LockMap<T> _lockMap;

    internal LockKey(LockMap<T> lockMap, T key, int threadId)
    {
        _lockMap = lockMap;
        Key = key;
        ThreadId = threadId;
    }

    public T Key { get; }

    /// <summary>The owner: the thread that took the key.</summary>
    public int ThreadId { get; }

    /// <summary>How many times the owner holds the key (changed under the map's gate).</summary>
    public int CodeDepth { get; internal set; }

    /// <summary>The owner takes the key once more; any other thread is refused.</summary>
    public bool TryLock() => _lockMap.TryReenter(this);

    public void Dispose() => _lockMap.Release(this);
}
