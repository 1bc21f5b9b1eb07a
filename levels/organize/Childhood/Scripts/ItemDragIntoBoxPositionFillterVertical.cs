using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Sorvani.Childhood;

/// <summary>
/// Lets a box item go only into the lowest row of its box that still has a free slot (the highest
/// with <c>_bottomToTop</c> off), so a box fills row by row, each row in any order. The item's slot
/// list is narrowed in place at every drag; when every slot is taken it gets its whole list back.
/// </summary>
public sealed class ItemDragIntoBoxPositionFillterVertical : Component
{
    [Authored] private bool _bottomToTop = true;

    private static readonly Comparison<Vector3> BottomFirst = (a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);

    private static readonly Comparison<Vector3> TopFirst = (a, b) => a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    private ItemDragIntoBoxController? _item;

    private readonly List<Vector3> _defaultPositions = [];

    private readonly List<Vector3> _availablePositions = [];

    private Action? _onBeginDrag;

    protected override void OnCreated()
    {
        _item = GetComponent<ItemDragIntoBoxController>();
        if (_item is null)
        {
            Log.Warning($"\"{Owner.Path}\" has no box item to keep to its rows.", this);
            return;
        }

        _defaultPositions.AddRange(_item.PossiblePositionsInBox);
    }

    protected override void OnEnabled()
    {
        if (_item.IsAlive())
        {
            _onBeginDrag ??= OnBeginDrag;
            _item.OnBeginDrag += _onBeginDrag;
        }
    }

    protected override void OnDisabled()
    {
        if (_item.IsAlive() && _onBeginDrag is not null)
        {
            _item.OnBeginDrag -= _onBeginDrag;
        }
    }

    private void OnBeginDrag()
    {
        if (!_item.IsAlive())
        {
            return;
        }

        _availablePositions.Clear();
        _availablePositions.AddRange(_defaultPositions);

        // The dragged item has left its box as its drag began, so its own slot counts as free.
        if (_item.Box is { } box && box.IsAlive())
        {
            foreach (var other in box.ItemsDragIntoBox)
            {
                if (other.IsAlive() && other.IsInsideBox)
                {
                    RemoveSlot(other.PositionInBox);
                }
            }
        }

        var positions = _item.PossiblePositionsInBox;
        positions.Clear();
        if (_availablePositions.Count == 0)
        {
            positions.AddRange(_defaultPositions);
            return;
        }

        _availablePositions.Sort(_bottomToTop ? BottomFirst : TopFirst);
        var row = _availablePositions[0].Y;
        foreach (var slot in _availablePositions)
        {
            if (slot.Y == row)
            {
                positions.Add(slot);
            }
        }
    }

    private void RemoveSlot(Vector3 slot)
    {
        for (var i = 0; i < _availablePositions.Count; i++)
        {
            if ((_availablePositions[i] - slot).LengthSquared() < BoxController.PositionEpsilonSquared)
            {
                _availablePositions.RemoveAt(i);
                return;
            }
        }
    }
}
