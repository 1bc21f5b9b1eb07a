namespace Engine;

/// <summary>
/// The pooled body behind a <see cref="Tween"/> handle: settings, callbacks and the clock of one
/// tween or sequence. Handles carry the <see cref="Version"/> they were made with, which moves on
/// every recycle, so a stale handle can never reach the next tween that reuses this object.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Seconds of slack when deciding that a clock reached a delay or an end (frame deltas are floats).</summary>
    internal const double Epsilon = 1e-5;

    private List<TaskCompletionSource<bool>>? _awaiters;
    private double _position;
    private int _pass;
    private bool _reachedEnd;
    private bool _completeFired;

    internal TweenRunner Runner { get; set; } = null!;

    internal int Version { get; private set; }

    /// <summary>The sequence that drives this tween; null for a top-level tween the runner updates.</summary>
    internal SequenceCore? Parent { get; set; }

    internal object? Id { get; set; }

    internal object? Target { get; set; }

    internal float Delay { get; set; }

    /// <summary>Seconds of one pass (units per second while <see cref="IsSpeedBased"/> and not started).</summary>
    internal float Duration { get; set; }

    /// <summary>Number of passes; -1 loops forever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal Ease Ease { get; set; }

    internal bool IsRelative { get; set; }

    internal bool IsSpeedBased { get; set; }

    internal bool IsUnscaled { get; set; }

    internal bool IsPaused { get; set; }

    internal Action? Started { get; set; }

    internal Action? Updated { get; set; }

    internal Action? LoopCompleted { get; set; }

    internal Action? Completed { get; set; }

    internal Action? Killed { get; set; }

    internal Action<int>? WaypointReached { get; set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Killed, or (top level) completed: nothing runs any more and the runner recycles it.</summary>
    internal bool IsEnded { get; private set; }

    internal bool EndedCompleted { get; private set; }

    /// <summary>The completion callback ran (it runs once, however often a parent replays this tween).</summary>
    internal bool HasCompleted => _completeFired;

    internal double Position => _position;

    /// <summary>The tween's length on its own clock: delay plus every pass (one pass when looping forever).</summary>
    internal double TotalLength => Delay + (double)Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    /// <summary>The ease used when none was given; sequences override it.</summary>
    protected virtual Ease DefaultEase => Easing.DefaultEase;

    internal bool TargetAlive => Target switch
    {
        null => true,
        SceneObject o => !o.IsDestroyed,
        Component c => !c.IsDestroyed,
        Transform t => !t.Owner.IsDestroyed,
        _ => true,
    };

    /// <summary>Moves the clock by <paramref name="delta"/> seconds.</summary>
    internal void Advance(double delta) => Goto(_position + delta);

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds of its own clock (delay included) and
    /// writes its value. Passes crossed going forward raise their loop callbacks; a parent moving the
    /// clock back (a restarting sequence) rewinds silently.
    /// </summary>
    internal void Goto(double position)
    {
        if (IsEnded)
        {
            return;
        }

        if (position < 0)
        {
            position = 0;
        }

        var previous = _position;
        _position = position;
        if (!HasStarted)
        {
            if (position < Delay - Epsilon)
            {
                return;
            }

            Start();
            if (IsEnded)
            {
                return;
            }
        }

        var t = Math.Max(0, position - Delay);
        var infinite = Loops < 0;
        var loops = infinite ? int.MaxValue : Math.Max(1, Loops);
        int pass;
        float progress;
        bool finished;
        if (Duration <= 0f)
        {
            // Every pass of a zero-length tween ends as soon as it starts.
            pass = infinite ? _pass : loops - 1;
            progress = 1f;
            finished = !infinite;
        }
        else
        {
            var total = infinite ? double.PositiveInfinity : (double)Duration * loops;
            finished = t >= total - Epsilon;
            if (finished)
            {
                pass = loops - 1;
                progress = 1f;
            }
            else
            {
                pass = (int)Math.Min(int.MaxValue - 1, Math.Floor(t / Duration));
                progress = (float)Math.Clamp((t - (double)pass * Duration) / Duration, 0, 1);
            }
        }

        if (!finished)
        {
            _reachedEnd = false;
        }

        if (pass < _pass)
        {
            _pass = pass;
        }

        if (position < previous && t <= Epsilon)
        {
            // A parent sequence moved us back to the start: the pass begins again.
            BeginPass(0);
        }

        while (_pass < pass)
        {
            EvaluatePass(_pass, 1f);
            Invoke(LoopCompleted);
            if (IsEnded)
            {
                return;
            }

            _pass++;
            BeginPass(_pass);
        }

        EvaluatePass(pass, progress);
        Invoke(Updated);
        if (IsEnded || !finished || _reachedEnd)
        {
            return;
        }

        _reachedEnd = true;
        Invoke(LoopCompleted);
        if (IsEnded)
        {
            return;
        }

        if (!_completeFired)
        {
            _completeFired = true;
            Invoke(Completed);
        }

        if (Parent is null)
        {
            End(completed: true);
        }
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion callbacks.</summary>
    internal void Kill(bool complete)
    {
        if (IsEnded)
        {
            return;
        }

        if (complete)
        {
            ForceComplete();
            if (IsEnded)
            {
                return;
            }
        }

        End(complete);
    }

    /// <summary>Ends without completing and without a word: its target is gone.</summary>
    internal void EndSilently() => End(completed: false);

    internal Task<bool> AwaitEnd()
    {
        if (IsEnded)
        {
            return EndedCompleted ? Runner.CompletedTask : Runner.KilledTask;
        }

        var source = new TaskCompletionSource<bool>();
        (_awaiters ??= []).Add(source);
        return source.Task;
    }

    /// <summary>Returns the object to its fresh state; called once by the runner before it goes back to the pool.</summary>
    internal void Reset()
    {
        Version++;
        Parent = null;
        Id = null;
        Target = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Default;
        IsRelative = false;
        IsSpeedBased = false;
        IsUnscaled = false;
        IsPaused = false;
        Started = null;
        Updated = null;
        LoopCompleted = null;
        Completed = null;
        Killed = null;
        WaypointReached = null;
        HasStarted = false;
        IsEnded = false;
        EndedCompleted = false;
        _awaiters?.Clear();
        _position = 0;
        _pass = 0;
        _reachedEnd = false;
        _completeFired = false;
        ResetValues();
    }

    /// <summary>Ends the tween: kill callback, awaiters released (at the runner's next flush), children ended.</summary>
    internal void End(bool completed)
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        EndedCompleted = completed;
        OnEnded();
        Invoke(Killed);
        if (_awaiters is { Count: > 0 })
        {
            foreach (var a in _awaiters)
            {
                Runner.QueueAwaiter(a, completed);
            }

            _awaiters.Clear();
        }
    }

    internal void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, Target);
        }
    }

    internal void InvokeWaypoint(int index)
    {
        if (WaypointReached is null)
        {
            return;
        }

        try
        {
            WaypointReached(index);
        }
        catch (Exception e)
        {
            Log.Exception(e, Target);
        }
    }

    /// <summary>Reads the start values; runs once, when the delay ends.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of a pass, after <paramref name="cycles"/> whole incremental passes.</summary>
    protected abstract void Evaluate(float eased, int cycles);

    /// <summary>How far the value travels in one pass, for speed-based tweens.</summary>
    protected virtual float Magnitude() => 0f;

    /// <summary>A new pass began going forward.</summary>
    protected virtual void BeginPass(int pass)
    {
    }

    protected virtual void OnEnded()
    {
    }

    /// <summary>Clears the kind's own fields for reuse.</summary>
    protected abstract void ResetValues();

    private void Start()
    {
        HasStarted = true;
        Begin();
        if (IsSpeedBased && Parent is null)
        {
            var speed = Duration;
            Duration = speed > 0f ? Magnitude() / speed : 0f;
        }

        Invoke(Started);
    }

    private void ForceComplete()
    {
        if (!HasStarted)
        {
            Start();
            if (IsEnded)
            {
                return;
            }
        }

        if (Loops >= 0)
        {
            Goto(TotalLength);
            return;
        }

        // An endless tween has no last pass: it stops on its end value.
        EvaluatePass(LoopType == LoopType.Yoyo ? 0 : _pass, 1f);
        Invoke(Updated);
        if (!IsEnded && !_completeFired)
        {
            _completeFired = true;
            Invoke(Completed);
        }

        if (!IsEnded && Parent is null)
        {
            End(completed: true);
        }
    }

    private void EvaluatePass(int pass, float progress)
    {
        if (LoopType == LoopType.Yoyo && (pass & 1) == 1)
        {
            progress = 1f - progress;
        }

        var cycles = LoopType == LoopType.Incremental ? pass : 0;
        Evaluate(Easing.Evaluate(Ease == Ease.Default ? DefaultEase : Ease, progress), cycles);
    }
}
