namespace Engine;

/// <summary>
/// The components of one update phase, kept sorted by run order then creation order. Iteration
/// goes over a reused snapshot, so hooks may add or remove members while the phase runs.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component> _members = [];
    private Component[] _snapshot = new Component[64];

    public int Count => _members.Count;

    public void Add(Component c)
    {
        var lo = 0;
        var hi = _members.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Compare(_members[mid], c) < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _members.Insert(lo, c);
    }

    public void Remove(Component c)
    {
        // Members are sorted, so the binary search lands on it directly.
        var lo = 0;
        var hi = _members.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var cmp = Compare(_members[mid], c);
            if (cmp == 0)
            {
                _members.RemoveAt(mid);
                return;
            }

            if (cmp < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        _members.Remove(c);
    }

    /// <summary>Copies the members into the reused snapshot buffer and returns how many there are.</summary>
    public int TakeSnapshot(out Component[] snapshot)
    {
        if (_snapshot.Length < _members.Count)
        {
            _snapshot = new Component[Math.Max(_members.Count, _snapshot.Length * 2)];
        }

        _members.CopyTo(_snapshot);
        snapshot = _snapshot;
        return _members.Count;
    }

    public void ClearSnapshot(int count) => Array.Clear(_snapshot, 0, count);

    private static int Compare(Component a, Component b)
    {
        var order = a.TypeInfo.RunOrder.CompareTo(b.TypeInfo.RunOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }
}
