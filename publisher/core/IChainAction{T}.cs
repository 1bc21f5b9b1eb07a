namespace Orvane;

public interface IChainAction<T> : IContinuableAction<T>, IChainAction, IFollowAction<T>
{
    /// <summary>Runs when due: false (and the default result) when not due yet.</summary>
    bool TryInvoke(out T result);
}
