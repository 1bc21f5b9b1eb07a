namespace Orvane;

/// <summary>Due once its delay has passed since it was made (not since it was scheduled) and its base is due.</summary>
public class DelayAction : ChainAction
{
    private readonly long _createTime;

    public DelayAction(IContinuableAction baseAction, TimeSpan delayTime)
        : base(baseAction)
    {
        DelayTime = delayTime;
        _createTime = FTime.CurrentTimeMillis();
    }

    public DelayAction(Action action, TimeSpan delayTime)
        : this(new UnitAction(action), delayTime)
    {
    }

    public TimeSpan DelayTime { get; }

    public override bool CanInvoke() => !(_createTime + DelayTime.TotalMilliseconds > FTime.CurrentTimeMillis()) && BaseAction.CanInvoke();
}
