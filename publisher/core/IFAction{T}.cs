namespace Orvane;

public interface IFAction<out T> : IFAction
{
    T Result { get; }
}
