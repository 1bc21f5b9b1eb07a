namespace Orvane;

/// <summary>A middle action: adds a condition in front of its base and reports the base's state.</summary>
public abstract class ChainAction(IContinuableAction baseAction) : FAction, IChainAction
{
    public IContinuableAction BaseAction { get; } = baseAction ?? throw new ArgumentNullException(nameof(baseAction));

    public override Exception? Exception => BaseAction.Exception;

    public override bool Done => BaseAction.Done;

    /// <summary>Cancels the base (taking it out of the queue if it is there); this action stays queued.</summary>
    public override void Cancel() => BaseAction.Cancel();

    public override void Invoke() => BaseAction.Invoke();

    public override bool CanInvoke() => BaseAction.CanInvoke();
}
