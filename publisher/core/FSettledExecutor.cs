namespace Orvane;

/// <summary>
/// Runs work on the thread pool and counts what is still running, so a headless frame loop can wait
/// for the work handed out during a frame before it starts the next one: the SDK's answers (the A/B
/// configuration above all) then land on the same frames on every machine. A failure that escapes
/// the work is logged, as on the pool.
/// </summary>
public sealed class FSettledExecutor : IFExecutor
{
    private readonly object _gate = new();
    private int _running;

    /// <summary>Work queued and not yet ended.</summary>
    public int Running => Volatile.Read(ref _running);

    public void Queue(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Interlocked.Increment(ref _running);
        FThreadPoolExecutor.Shared.Queue(() =>
        {
            try
            {
                work();
            }
            finally
            {
                if (Interlocked.Decrement(ref _running) == 0)
                {
                    lock (_gate)
                    {
                        Monitor.PulseAll(_gate);
                    }
                }
            }
        });
    }

    /// <summary>Waits until no work is running; false when <paramref name="limit"/> passed first.</summary>
    public bool WaitUntilSettled(TimeSpan limit)
    {
        if (Running == 0)
        {
            return true;
        }

        var deadline = DateTime.UtcNow + limit;
        lock (_gate)
        {
            while (Running > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }
        }

        return true;
    }
}
