namespace Engine;

/// <summary>
/// Updates every top-level tween once per frame in the tween phase, in creation order (so of two
/// tweens on one property the newer writes last), and keeps the pools. Tweens made during the
/// update wait for the next frame. Awaits of ended tweens are released at the end of the phase.
/// </summary>
public sealed class TweenRunner : IRuntimeService
{
    private readonly List<TweenCore> _active = new(64);
    private readonly List<TweenCore> _ended = [];
    private readonly List<(TaskCompletionSource<bool> Source, bool Completed)> _awaiters = [];
    private readonly List<(TaskCompletionSource<bool> Source, bool Completed)> _releasing = [];
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = [];

    internal Task<bool> CompletedTask { get; } = Task.FromResult(true);

    internal Task<bool> KilledTask { get; } = Task.FromResult(false);

    /// <summary>Top-level tweens and sequences still running (nested ones are counted by their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in _active)
            {
                if (!c.IsEnded && c.Parent is null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Tween objects waiting in the pools for reuse.</summary>
    public int PooledCount
    {
        get
        {
            var n = 0;
            foreach (var pool in _pools.Values)
            {
                n += pool.Count;
            }

            return n;
        }
    }

    public void Attach(Runtime runtime) => runtime.AddPhaseHandler(FramePhase.Tweens, PhaseOrder.TweensRunner, Update);

    /// <summary>Kills the top-level tweens with this id (not those nested in sequences); returns how many.</summary>
    public int KillById(object id, bool complete) => KillWhere(id, byTarget: false, complete);

    /// <summary>Kills the top-level tweens on this target (not those nested in sequences); returns how many.</summary>
    public int KillByTarget(object target, bool complete) => KillWhere(target, byTarget: true, complete);

    public int KillAll(bool complete) => KillWhere(null, byTarget: false, complete);

    /// <summary>Whether a live top-level tween has this id or this target.</summary>
    public bool IsTweening(object idOrTarget)
    {
        foreach (var c in _active)
        {
            if (!c.IsEnded && c.Parent is null && (ReferenceEquals(c.Target, idOrTarget) || Equals(c.Id, idOrTarget)))
            {
                return true;
            }
        }

        return false;
    }

    internal T Rent<T>() where T : TweenCore, new()
    {
        // The pool is made with the first tween of its kind, so recycling it later allocates nothing.
        if (!_pools.TryGetValue(typeof(T), out var pool))
        {
            pool = new Stack<TweenCore>(4);
            _pools[typeof(T)] = pool;
        }

        var core = pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Runner = this;
        _active.Add(core);
        return core;
    }

    /// <summary>Resets a tween (and, for a sequence, its children) and returns it to its pool.</summary>
    internal void Recycle(TweenCore core)
    {
        core.Reset();
        if (!_pools.TryGetValue(core.GetType(), out var pool))
        {
            pool = new Stack<TweenCore>();
            _pools[core.GetType()] = pool;
        }

        pool.Push(core);
    }

    internal void QueueAwaiter(TaskCompletionSource<bool> source, bool completed) => _awaiters.Add((source, completed));

    private int KillWhere(object? key, bool byTarget, bool complete)
    {
        var killed = 0;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c.IsEnded || c.Parent is not null)
            {
                continue;
            }

            var match = key is null || (byTarget ? ReferenceEquals(c.Target, key) : Equals(c.Id, key));
            if (match)
            {
                c.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private void Update()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c.IsEnded || c.Parent is not null || c.IsPaused)
            {
                continue;
            }

            if (!c.TargetAlive)
            {
                c.EndSilently();
                continue;
            }

            c.Advance(c.IsUnscaled ? unscaled : scaled);
        }

        Compact();
        ReleaseAwaiters();
    }

    private void Compact()
    {
        var write = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c.Parent is not null)
            {
                continue;
            }

            if (c.IsEnded)
            {
                _ended.Add(c);
                continue;
            }

            _active[write++] = c;
        }

        _active.RemoveRange(write, _active.Count - write);
        foreach (var c in _ended)
        {
            Recycle(c);
        }

        _ended.Clear();
    }

    private void ReleaseAwaiters()
    {
        // Continuations run inline here and may end more tweens; those wait for the next frame.
        _releasing.AddRange(_awaiters);
        _awaiters.Clear();
        foreach (var (source, completed) in _releasing)
        {
            source.TrySetResult(completed);
        }

        _releasing.Clear();
    }
}
