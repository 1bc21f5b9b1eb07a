namespace Engine;

/// <summary>The pending awaits of <see cref="Frame"/>, completed on the main thread at their phase.</summary>
internal sealed class FrameScheduler
{
    private const double Epsilon = 1e-6;
    private readonly Runtime _runtime;
    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _endOfFrame = [];

    public FrameScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    private enum Kind
    {
        Scaled,
        Real,
        NextFrame,
        Until,
    }

    public int Count => _pending.Count + _endOfFrame.Count;

    public Task Delay(double seconds, bool realTime, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        if (!(seconds > 0))
        {
            return Task.CompletedTask;
        }

        var clock = _runtime.Clock;
        return Add(_pending, new Entry
        {
            Kind = realTime ? Kind.Real : Kind.Scaled,
            Deadline = (realTime ? clock.RealtimeSinceStartup : clock.Now) + seconds,
            ReadyFrame = clock.FrameCount + 1,
        }, token);
    }

    public Task NextFrame(CancellationToken token) =>
        token.IsCancellationRequested
            ? Task.FromCanceled(token)
            : Add(_pending, new Entry { Kind = Kind.NextFrame, ReadyFrame = _runtime.Clock.FrameCount + 1 }, token);

    public Task WaitUntil(Func<bool> condition, CancellationToken token) =>
        token.IsCancellationRequested
            ? Task.FromCanceled(token)
            : Add(_pending, new Entry { Kind = Kind.Until, Condition = condition, ReadyFrame = _runtime.Clock.FrameCount + 1 }, token);

    public Task EndOfFrame(CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        var frame = _runtime.Clock.FrameCount;
        var ready = _runtime.CurrentPhase >= FramePhase.EndOfFrame ? frame + 1 : frame;
        return Add(_endOfFrame, new Entry { Kind = Kind.NextFrame, ReadyFrame = ready }, token);
    }

    /// <summary>The async phase: completes due awaits, whose continuations run inline on this thread.</summary>
    public void RunAsyncPhase() => Complete(_pending);

    /// <summary>The end-of-frame phase; true when any await completed.</summary>
    public bool RunEndOfFramePhase() => Complete(_endOfFrame);

    private static Task Add(List<Entry> list, Entry entry, CancellationToken token)
    {
        entry.Source = new TaskCompletionSource();
        entry.Token = token;
        if (token.CanBeCanceled)
        {
            entry.Registration = token.Register(static e => ((Entry)e!).Cancelled = true, entry);
        }

        list.Add(entry);
        return entry.Source.Task;
    }

    private bool Complete(List<Entry> list)
    {
        var clock = _runtime.Clock;
        var frame = clock.FrameCount;
        var count = list.Count;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var e = list[i];
            bool done;
            if (e.Cancelled)
            {
                e.Registration.Dispose();
                e.Source.TrySetCanceled(e.Token);
                done = true;
            }
            else if (frame < e.ReadyFrame)
            {
                done = false;
            }
            else
            {
                done = e.Kind switch
                {
                    Kind.Scaled => clock.Now >= e.Deadline - Epsilon,
                    Kind.Real => clock.RealtimeSinceStartup >= e.Deadline - Epsilon,
                    Kind.Until => Check(e),
                    _ => true,
                };
                if (done && !e.Source.Task.IsCompleted)
                {
                    e.Registration.Dispose();
                    e.Source.TrySetResult();
                }
            }

            if (!done)
            {
                list[write++] = e;
            }
        }

        // Entries added by continuations during this pass sit after the old count; keep them.
        var added = list.Count - count;
        for (var i = 0; i < added; i++)
        {
            list[write + i] = list[count + i];
        }

        list.RemoveRange(write + added, list.Count - write - added);
        return write < count;
    }

    private static bool Check(Entry e)
    {
        try
        {
            return e.Condition!();
        }
        catch (Exception ex)
        {
            e.Source.TrySetException(ex);
            return true;
        }
    }

    private sealed class Entry
    {
        public Kind Kind { get; init; }

        public double Deadline { get; init; }

        public int ReadyFrame { get; init; }

        public Func<bool>? Condition { get; init; }

        public TaskCompletionSource Source { get; set; } = null!;

        public CancellationToken Token { get; set; }

        public CancellationTokenRegistration Registration { get; set; }

        public volatile bool Cancelled;
    }
}
