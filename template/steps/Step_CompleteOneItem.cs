using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Moves on at the first item that reports its completion with itself (<see cref="IItemStatus.OnCompleted1"/>);
/// that item is dropped from the list for the rest of the level.
/// </summary>
public class Step_CompleteOneItem : State
{
    [Authored]
    protected List<Component> _items = [];

    protected readonly List<IItemStatus> _itemsStatus = [];

    protected override void OnCreated()
    {
        _itemsStatus.Clear();
        foreach (var item in _items)
        {
            if (item is not null)
            {
                _itemsStatus.AddRange(item.Owner.GetComponents<IItemStatus>());
            }
        }
    }

    protected override void OnEnabled()
    {
        foreach (var status in _itemsStatus)
        {
            status.OnCompleted1 += OnItemCompleted;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var status in _itemsStatus)
        {
            status.OnCompleted1 -= OnItemCompleted;
        }
    }

    private void OnItemCompleted(IItemStatus item)
    {
        item.OnCompleted1 -= OnItemCompleted;
        _itemsStatus.Remove(item);
        NextIfCurrent();
    }
}
