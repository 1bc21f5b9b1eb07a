namespace Orvane;

/// <summary>
/// Runs its base on the main thread: at once when invoked there (once the thread service knows the
/// main thread), otherwise queued for the thread service, which runs one such action per frame.
/// </summary>
public class MainThreadAction : ChainAction
{
    public MainThreadAction(IContinuableAction baseAction)
        : base(baseAction)
    {
    }

    public MainThreadAction(Action action)
        : this(new UnitAction(action))
    {
    }

    public override void Invoke()
    {
        if (FThreadService.IsMainThread)
        {
            BaseAction.Invoke();
        }
        else
        {
            FThreadService.MainThreadActions.Enqueue(this);
        }
    }
}
