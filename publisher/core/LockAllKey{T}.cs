namespace Orvane;

/// <summary>A lock over all keys; disposing ends it (once, whichever thread disposes).</summary>
public sealed class LockAllKey<T> : IDisposable where T : notnull
{
    private readonly LockMap<T> _lockMap;
    private readonly int _threadId;
    private int _disposed;

    internal LockAllKey(LockMap<T> lockMap, int threadId)
    {
        _lockMap = lockMap;
        _threadId = threadId;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 0)
        {
            _lockMap.UnlockAll(_threadId);
        }
    }
}
