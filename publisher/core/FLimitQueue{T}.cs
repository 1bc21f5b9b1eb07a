using System.Collections;
using System.Collections.Concurrent;

namespace Orvane;

/// <summary>
/// A queue that drops its oldest item on an enqueue once it holds more than <see cref="MaxSize"/>
/// items, so it holds at most MaxSize + 1. The test and the drop take no lock: enqueuers racing at
/// the limit may each drop one item or none. It wraps its queue rather than deriving from it, so
/// every way in (an interface included) keeps the limit.
/// </summary>
public class FLimitQueue<T>(int maxSize) : IProducerConsumerCollection<T>, IReadOnlyCollection<T>
{
    private readonly FQueue<T> _queue = new();

    public int MaxSize { get; } = maxSize;

    public int Count => _queue.Count;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => throw new NotSupportedException("The queue has no lock to share.");

    public void Enqueue(T item)
    {
        if (Count > MaxSize)
        {
            _queue.TryDequeue(out _);
        }

        _queue.Enqueue(item);
    }

    public bool TryDequeue(out T item) => _queue.TryDequeue(out item!);

    /// <summary>Takes every item out, in queue order.</summary>
    public List<T> Clear() => _queue.Clear();

    /// <summary>Appends the items beyond the limit if need be (restoring a stored queue drops nothing).</summary>
    public void EnqueueAll(IEnumerable<T> items) => _queue.EnqueueAll(items);

    public T[] ToArray() => _queue.ToArray();

    public IEnumerator<T> GetEnumerator() => _queue.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    bool IProducerConsumerCollection<T>.TryAdd(T item)
    {
        Enqueue(item);
        return true;
    }

    bool IProducerConsumerCollection<T>.TryTake(out T item) => TryDequeue(out item);

    void IProducerConsumerCollection<T>.CopyTo(T[] array, int index) => _queue.CopyTo(array, index);

    void ICollection.CopyTo(Array array, int index) => ((ICollection)_queue).CopyTo(array, index);
}
