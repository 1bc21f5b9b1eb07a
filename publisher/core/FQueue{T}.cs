using System.Collections.Concurrent;

namespace Orvane;

/// <summary>A lock-free first-in-first-out queue with bulk removal.</summary>
public class FQueue<T> : ConcurrentQueue<T>
{
    /// <summary>Takes every item out, in queue order.</summary>
    public new List<T> Clear()
    {
        var items = new List<T>();
        while (TryDequeue(out var item))
        {
            items.Add(item);
        }

        return items;
    }

    public void EnqueueAll(IEnumerable<T> items)
    {
        foreach (var item in items)
        {
            Enqueue(item);
        }
    }

    /// <summary>
    /// Removes the first equal item by emptying the queue and refilling it without that item. Not
    /// atomic: meanwhile other threads may find the queue short, and their new items go ahead of the
    /// refilled ones.
    /// </summary>
    public void Remove(T item)
    {
        if (!Enumerable.Contains(this, item))
        {
            return;
        }

        var items = Clear();
        var index = items.FindIndex(i => EqualityComparer<T>.Default.Equals(i, item));
        if (index >= 0)
        {
            items.RemoveAt(index);
        }

        EnqueueAll(items);
    }
}
