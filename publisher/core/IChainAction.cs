namespace Orvane;

/// <summary>A middle action of a chain.</summary>
public interface IChainAction : IContinuableAction, IFollowAction;
