namespace Orvane;

/// <summary>Due once the SDK start-up has succeeded and its base is due.</summary>
public class WaitInit : ChainAction
{
    public WaitInit(IContinuableAction baseAction)
        : base(baseAction)
    {
    }

    public WaitInit(Action action)
        : this(new UnitAction(action))
    {
    }

    public override bool CanInvoke() => OrvaneMain.InitState == ExecState.Succeed && BaseAction.CanInvoke();
}
