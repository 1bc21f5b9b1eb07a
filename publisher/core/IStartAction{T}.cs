/*
 * Lets a chain's first action hand its T straight to the caller.
 */
namespace Orvane;

public interface IStartAction<out T> : IContinuableAction<T>, IStartAction
{
    T InvokeAndGet();
}
