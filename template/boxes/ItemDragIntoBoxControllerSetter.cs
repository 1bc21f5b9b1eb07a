/*
 * Passes authored settings to one item when this component is created. With slots listed, the item
 * is reset and then given its box and slots; without them, only its present position and angles
 * are stored as its initial ones.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Configures one box item from another component at creation: its box and slots, its pick-up tilt, its in-box flag.</summary>
public sealed class ItemDragIntoBoxControllerSetter : Component
{
    [Authored]
    private ItemDragIntoBoxController? _itemDragIntoBoxController = null;

    [Authored]
    private BoxController? _boxController = null;

    [Authored]
    private List<Vector3> _possiblePositions = [];

    [Authored]
    private bool _isRelativePosition = false;

    [Authored]
    private bool _resetAnimationBeginDrag = false;

    [Authored]
    private Vector3 _eulerAnglesBeginDrag = Vector3.Zero;

    [Authored]
    private bool _resetIsInBox = false;

    protected override void OnCreated()
    {
        var item = _itemDragIntoBoxController;
        if (item is null)
        {
            return;
        }

        if (_possiblePositions.Count > 0)
        {
            // Reset has to precede SetBox, since it empties the list that SetBox inserts into.
            item.Reset();
            item.SetInitialPosition(item.Transform.Position);
            if (_boxController.IsAlive())
            {
                item.SetBox(_boxController);
            }

            item.SetPossiblePositionInBox(_possiblePositions, _isRelativePosition);
        }
        else
        {
            item.SetInitialPosition(item.Transform.Position);
            item.SetInitialEulerAngles(item.Transform.EulerAngles);
        }

        if (_resetAnimationBeginDrag)
        {
            item.SetEulerAnglesBeginDrag(_eulerAnglesBeginDrag);
        }

        // Reset has already cleared this flag on the path with slots, so the option matters mainly
        // for an item configured without any.
        if (_resetIsInBox)
        {
            item.ResetIsInBox();
        }
    }
}
