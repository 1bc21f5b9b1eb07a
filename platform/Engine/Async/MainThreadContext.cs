namespace Engine;

/// <summary>
/// The main thread's synchronisation context: posted work (await continuations, callbacks from other
/// threads) runs once per frame, in the async phase, on the main thread. Work posted while the queue
/// drains waits for the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _queue = [];
    private List<(SendOrPostCallback Callback, object? State)> _draining = [];

    public MainThreadContext()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _queue.Add((d, state));
        }
    }

    /// <summary>Runs at once on the main thread; from another thread, waits until the main thread ran it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (error is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Queues an action for the main thread from any thread.</summary>
    public void Post(Action action) => Post(static s => ((Action)s!)(), action);

    internal void Drain()
    {
        lock (_gate)
        {
            (_queue, _draining) = (_draining, _queue);
        }

        foreach (var (callback, state) in _draining)
        {
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _draining.Clear();
    }
}
