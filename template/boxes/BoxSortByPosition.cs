using Engine;

namespace Tovrin.Template.Organization;

/// <summary>When its box reports all items in, complete when they stand in the authored order along x.</summary>
public sealed class BoxSortByPosition : Component, IItemStatus
{
    [Authored]
    private bool _leftToRight = false;

    [Authored]
    private ItemDragIntoBoxController[] _itemsSort = [];

    private BoxController? _boxController;

    public event Action? OnCompleted;

    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    public bool IsCompleted { get; private set; }

    public SceneObject ThisObject => Owner;

    protected override void OnCreated()
    {
        _boxController = GetComponent<BoxController>();
        if (_boxController.IsAlive())
        {
            _boxController.OnAllItemsDropIntoSelf += Check;
        }
    }

    protected override void OnDestroyed()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnAllItemsDropIntoSelf -= Check;
        }
    }

    private void Check()
    {
        var items = _boxController!.ItemsDragIntoBox.Where(i => i is not null);
        var sorted = (_leftToRight ? items.OrderBy(i => i.PositionInBox.X) : items.OrderByDescending(i => i.PositionInBox.X)).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            // Fewer authored entries than items is a scene mistake; it reads as the wrong order.
            if (i >= _itemsSort.Length || !ReferenceEquals(sorted[i], _itemsSort[i]))
            {
                IsCompleted = false;
                return;
            }
        }

        IsCompleted = true;
        OnCompleted?.Invoke();
    }
}
