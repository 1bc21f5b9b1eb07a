namespace Orvane;

/// <summary>
/// Repeats its base with a fixed pause between the end of one run and the start of the next. The
/// first run is due at once; cancelling stops later runs (a run in progress still finishes).
/// </summary>
public class RepeatAction : EndAction
{
    private long _invokableTime;
    private volatile bool _cancel;

    public RepeatAction(IContinuableAction baseAction, TimeSpan timeSpan)
        : base(baseAction)
    {
        TimeSpan = timeSpan;
        _invokableTime = FTime.CurrentTimeMillis();
    }

    public RepeatAction(Action action, TimeSpan timeSpan)
        : this(new UnitAction(action), timeSpan)
    {
    }

    /// <summary>The period.</summary>
    public TimeSpan TimeSpan { get; }

    /// <summary>Unix milliseconds from which the next run is due.</summary>
    public long InvokableTime
    {
        get => Interlocked.Read(ref _invokableTime);
        private set => Interlocked.Exchange(ref _invokableTime, value);
    }

    public override bool CanInvoke() => InvokableTime <= FTime.CurrentTimeMillis() && BaseAction.CanInvoke();

    public override void Invoke()
    {
        if (_cancel)
        {
            return;
        }

        BaseAction.Invoke();
        InvokableTime = FTime.CurrentTimeMillis() + (long)TimeSpan.TotalMilliseconds;
        Schedule();
    }

    public override void Cancel()
    {
        _cancel = true;
        base.Cancel();
    }
}
