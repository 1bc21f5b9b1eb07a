using System.Runtime.ExceptionServices;

namespace Orvane;

public class MainThreadAction<T> : MainThreadAction, IChainAction<T>
{
    public MainThreadAction(IContinuableAction<T> baseAction)
        : base(baseAction)
    {
    }

    public MainThreadAction(Func<T> action)
        : this(new UnitAction<T>(action))
    {
    }

    public T Result => ((IFAction<T>)BaseAction).Result;

    /// <summary>
    /// Runs the action on the main thread and waits for it, yielding: inline on the main thread,
    /// else until the main thread ran it. False when the thread service has not started. The
    /// action's failure is raised again here.
    /// </summary>
    public bool TryInvoke(out T result)
    {
        if (FThreadService.MainThreadId is null)
        {
            result = default!;
            return false;
        }

        Invoke();
        var spin = default(SpinWait);
        while (!Done && Exception is null)
        {
            spin.SpinOnce();
        }

        if (Exception is { } failure)
        {
            ExceptionDispatchInfo.Capture(failure).Throw();
        }

        result = Result;
        return true;
    }
}
