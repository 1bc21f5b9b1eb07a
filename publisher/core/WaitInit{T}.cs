namespace Orvane;

public class WaitInit<T> : WaitInit, IChainAction<T>, IStartAction<T>
{
    public WaitInit(IContinuableAction<T> baseAction)
        : base(baseAction)
    {
    }

    public WaitInit(Func<T> action)
        : this(new UnitAction<T>(action))
    {
    }

    public T Result => ((IFAction<T>)BaseAction).Result;

    public bool TryInvoke(out T result)
    {
        if (!CanInvoke())
        {
            result = default!;
            return false;
        }

        Invoke();
        result = Result;
        return true;
    }

    /// <summary>
    /// Blocks the calling thread, yielding, until the start-up has succeeded, then runs and returns
    /// the result. Never call it on the main thread before then: only the main thread advances the start-up.
    /// </summary>
    public T InvokeAndGet()
    {
        var spin = default(SpinWait);
        while (!CanInvoke())
        {
            spin.SpinOnce();
        }

        Invoke();
        return Result;
    }
}
