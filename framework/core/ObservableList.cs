using System.Collections.ObjectModel;

namespace Veltra;

/// <summary>
/// A list that announces every change through <see cref="OnListChanged"/> with a read-only view of
/// the whole list and the items concerned. Index errors are the list's own and come before any event.
/// </summary>
public class ObservableList<T>
{
    private List<T> _list;
    private ReadOnlyCollection<T>? _readOnly;

    public ObservableList()
    {
        _list = [];
    }

    /// <summary>Wraps <paramref name="initList"/> itself, without copying it.</summary>
    public ObservableList(List<T> initList)
    {
        _list = initList;
    }

    public event Action<IReadOnlyList<T>, List<T>>? OnListChanged;

    /// <summary>A view of the wrapped list that follows later changes.</summary>
    public IReadOnlyList<T> ReadOnlyList => _readOnly ??= _list.AsReadOnly();

    public int Count => _list.Count;

    public T this[int index]
    {
        get => _list[index];
        set
        {
            var old = _list[index];
            if (old is not null && old.Equals(value))
            {
                return;
            }

            _list[index] = value;
            Raise([value]);
        }
    }

    public bool Contains(T item) => _list.Contains(item);

    public int IndexOf(T item) => _list.IndexOf(item);

    public void ForEach(Action<T> action) => _list.ForEach(action);

    /// <summary>Wraps <paramref name="list"/> in place of the current one; announces the previous list object.</summary>
    public void ForceSetList(List<T> list)
    {
        var previous = _list;
        Wrap(list);
        Raise(previous);
    }

    public void SetListWithoutNotify(List<T> list) => Wrap(list);

    public void Clear()
    {
        var removed = new List<T>(_list);
        _list.Clear();
        Raise(removed);
    }

    public void Add(T item)
    {
        _list.Add(item);
        Raise([item]);
    }

    public void AddRange(IEnumerable<T> collection)
    {
        var added = new List<T>(collection);
        _list.AddRange(added);
        Raise(added);
    }

    /// <summary>Removes the first equal item; announces only when one was there.</summary>
    public void Remmove(T item)
    {
        if (_list.Remove(item))
        {
            Raise([item]);
        }
    }

    public void RemoveAt(int index)
    {
        var item = _list[index];
        _list.RemoveAt(index);
        Raise([item]);
    }

    public void RemoveRange(int index, int count)
    {
        var removed = _list.GetRange(index, count);
        _list.RemoveRange(index, count);
        Raise(removed);
    }

    /// <summary>Removes every item the predicate accepts; announces them, in order, only when there were any.</summary>
    public void RemoveAll(Predicate<T> predicate)
    {
        var matched = new List<T>();
        foreach (var item in _list.ToArray())
        {
            if (predicate(item))
            {
                _list.Remove(item);
                matched.Add(item);
            }
        }

        if (matched.Count > 0)
        {
            Raise(matched);
        }
    }

    public void Insert(int index, T item)
    {
        _list.Insert(index, item);
        Raise([item]);
    }

    public void InsertRange(int index, IEnumerable<T> collection)
    {
        var added = new List<T>(collection);
        _list.InsertRange(index, added);
        Raise(added);
    }

    private void Wrap(List<T> list)
    {
        _list = list;
        _readOnly = null;
    }

    private void Raise(List<T> changed) => OnListChanged?.Invoke(ReadOnlyList, changed);
}
