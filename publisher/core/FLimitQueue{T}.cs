namespace Orvane;

/// <summary>
/// A queue that drops its oldest item on an enqueue once it holds more than <see cref="MaxSize"/>
/// items, so it holds at most MaxSize + 1. The test and the drop take no lock: enqueuers racing at
/// the limit may each drop one item or none.
/// </summary>
public class FLimitQueue<T>(int maxSize) : FQueue<T>
{
    public int MaxSize { get; } = maxSize;

    public new void Enqueue(T item)
    {
        if (Count > MaxSize)
        {
            TryDequeue(out _);
        }

        base.Enqueue(item);
    }
}
