namespace Engine;

/// <summary>
/// The pending awaits of <see cref="Frame"/>, completed on the main thread at their phase. The waits
/// are pooled (<see cref="FrameWait"/>), so an awaited loop (a glow every half second, a poll every
/// frame) allocates nothing once the pool holds as many waits as are pending at once.
/// </summary>
internal sealed class FrameScheduler
{
    private const double Epsilon = 1e-6;
    private readonly Runtime _runtime;
    private readonly List<FrameWait> _pending = [];
    private readonly List<FrameWait> _endOfFrame = [];
    private readonly Stack<FrameWait> _pool = new();

    public FrameScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _pending.Count + _endOfFrame.Count;

    public ValueTask Delay(double seconds, bool realTime, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        if (!(seconds > 0))
        {
            return ValueTask.CompletedTask;
        }

        var clock = _runtime.Clock;
        var wait = Rent(realTime ? FrameWaitKind.Real : FrameWaitKind.Scaled, clock.FrameCount + 1, token);
        wait.Deadline = (realTime ? clock.RealtimeSinceStartup : clock.Now) + seconds;
        _pending.Add(wait);
        return wait.Task;
    }

    public ValueTask NextFrame(CancellationToken token) =>
        token.IsCancellationRequested
            ? ValueTask.FromCanceled(token)
            : Add(_pending, Rent(FrameWaitKind.NextFrame, _runtime.Clock.FrameCount + 1, token));

    public ValueTask WaitUntil(Func<bool> condition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        var wait = Rent(FrameWaitKind.Until, _runtime.Clock.FrameCount + 1, token);
        wait.Condition = condition;
        return Add(_pending, wait);
    }

    public ValueTask EndOfFrame(CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        var frame = _runtime.Clock.FrameCount;
        var ready = _runtime.CurrentPhase >= FramePhase.EndOfFrame ? frame + 1 : frame;
        return Add(_endOfFrame, Rent(FrameWaitKind.NextFrame, ready, token));
    }

    /// <summary>The async phase: completes due awaits, whose continuations run inline on this thread.</summary>
    public void RunAsyncPhase() => Complete(_pending);

    /// <summary>The end-of-frame phase; true when any await completed.</summary>
    public bool RunEndOfFramePhase() => Complete(_endOfFrame);

    /// <summary>A wait whose result was read comes back for the next await.</summary>
    internal void Return(FrameWait wait)
    {
        wait.Reset();
        _pool.Push(wait);
    }

    private static ValueTask Add(List<FrameWait> list, FrameWait wait)
    {
        list.Add(wait);
        return wait.Task;
    }

    private FrameWait Rent(FrameWaitKind kind, int readyFrame, CancellationToken token)
    {
        var wait = _pool.Count > 0 ? _pool.Pop() : new FrameWait(this);
        wait.Kind = kind;
        wait.ReadyFrame = readyFrame;
        wait.Token = token;
        return wait;
    }

    private bool Complete(List<FrameWait> list)
    {
        var clock = _runtime.Clock;
        var frame = clock.FrameCount;
        var count = list.Count;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var w = list[i];
            bool done;
            if (w.Token.IsCancellationRequested)
            {
                w.Cancel();
                done = true;
            }
            else if (frame < w.ReadyFrame)
            {
                done = false;
            }
            else
            {
                done = w.Kind switch
                {
                    FrameWaitKind.Scaled => clock.Now >= w.Deadline - Epsilon,
                    FrameWaitKind.Real => clock.RealtimeSinceStartup >= w.Deadline - Epsilon,
                    FrameWaitKind.Until => Check(w),
                    _ => true,
                };
                if (done)
                {
                    w.Succeed();
                }
            }

            if (!done)
            {
                list[write++] = w;
            }
        }

        // Waits added by continuations during this pass sit after the old count; keep them.
        var added = list.Count - count;
        for (var i = 0; i < added; i++)
        {
            list[write + i] = list[count + i];
        }

        list.RemoveRange(write + added, list.Count - write - added);
        return write < count;
    }

    private static bool Check(FrameWait w)
    {
        try
        {
            return w.Condition!();
        }
        catch (Exception ex)
        {
            w.Fail(ex);
            return true;
        }
    }
}
