namespace Orvane;

/// <summary>
/// Runs its base at a fixed rate: each run is due one period after the previous one started, and
/// a run longer than the period may overlap the next on another pool thread. The first run is due
/// at once; cancelling stops later runs.
/// </summary>
public class ScheduleAction : EndAction
{
    private long _invokableTime;
    private volatile bool _cancel;

    public ScheduleAction(IContinuableAction baseAction, TimeSpan timeSpan)
        : base(baseAction)
    {
        TimeSpan = timeSpan;
        _invokableTime = FTime.CurrentTimeMillis();
    }

    public ScheduleAction(Action action, TimeSpan timeSpan)
        : this(new UnitAction(action), timeSpan)
    {
    }

    /// <summary>The period.</summary>
    public TimeSpan TimeSpan { get; }

    /// <summary>Unix milliseconds from which the next run is due.</summary>
    public long InvokableTime => Interlocked.Read(ref _invokableTime);

    public override bool CanInvoke() => InvokableTime <= FTime.CurrentTimeMillis() && BaseAction.CanInvoke();

    public override void Invoke()
    {
        if (_cancel)
        {
            return;
        }

        Interlocked.Exchange(ref _invokableTime, FTime.CurrentTimeMillis() + (long)TimeSpan.TotalMilliseconds);
        Schedule();
        BaseAction.Invoke();
    }

    public override void Cancel()
    {
        _cancel = true;
        base.Cancel();
    }
}
