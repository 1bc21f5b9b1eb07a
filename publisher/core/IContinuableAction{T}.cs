namespace Orvane;

public interface IContinuableAction<out T> : IContinuableAction, IFAction<T>;
