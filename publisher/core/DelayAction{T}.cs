/*
 * Gives the delayed action a typed result; TryInvoke calls Invoke directly, without the queue,
 * once delay and base allow.
 */
namespace Orvane;

public class DelayAction<T> : DelayAction, IChainAction<T>
{
    public DelayAction(IContinuableAction<T> baseAction, TimeSpan delayTime)
        : base(baseAction, delayTime)
    {
    }

    public DelayAction(Func<T> action, TimeSpan delayTime)
        : this(new UnitAction<T>(action), delayTime)
    {
    }

    /// <summary>
    /// The cast relies on both constructors passing a base typed for T.
    /// </summary>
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
}
