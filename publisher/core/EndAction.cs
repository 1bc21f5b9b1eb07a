namespace Orvane;

/// <summary>A last action: reports its base's state; cancelling takes this action itself out of the queue.</summary>
public abstract class EndAction(IContinuableAction baseAction) : FAction, IEndAction
{
    public IContinuableAction BaseAction { get; } = baseAction ?? throw new ArgumentNullException(nameof(baseAction));

    public override Exception? Exception => BaseAction.Exception;

    public override bool Done => BaseAction.Done;

    public override void Invoke() => BaseAction.Invoke();

    public override bool CanInvoke() => BaseAction.CanInvoke();
}
