/*
 * Entry opens the boxes, hooks OnDropped to them and lets the items be dragged into boxes; exit
 * unhooks the live boxes and applies the authored exit switches. Completion is judged only in
 * OnDropped, so boxes already full at entry do not move the step on until another drop is
 * reported. The result is kept in _isCompleted, which nothing here sets back to false.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>The boxes open and the items are switched on; the step moves on when the boxes hold all their items (or one each).</summary>
public sealed class Step_BoxControllerCollectItem : State
{
    [Authored]
    private bool _nextStateWhenCompleted = true;

    [Authored]
    private bool _closeBoxWhenExitState = false;

    [Authored]
    private bool _disableCanDropIntoBoxWhenExitState = false;

    [Authored]
    private bool _disableDragWhenExitState = false;

    [Authored]
    private bool _mustCollectAllItem = true;

    [Authored]
    private List<BoxController> _boxes = [];

    [Authored]
    private List<ItemDragIntoBoxController> _items = [];

    [Authored]
    private float durationDelayToNextStep = 0;

    [Authored]
    private bool _isCompleted = false;

    public bool IsCompleted => _isCompleted;

    protected override void OnEnabled()
    {
        foreach (var box in _boxes)
        {
            box.IsOpen = true;
            box.OnItemDropIntoSelf += OnDropped;
        }

        foreach (var item in _items)
        {
            item.SetCanDrag(true);
            item.CanDropIntoBox = true;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var box in _boxes)
        {
            // A box destroyed during the state is skipped; a live one must lose the handler, or a
            // later entry would add a second.
            if (!box.IsAlive())
            {
                continue;
            }

            if (_closeBoxWhenExitState)
            {
                box.IsOpen = false;
            }

            box.OnItemDropIntoSelf -= OnDropped;
        }

        foreach (var item in _items)
        {
            BoxStepSwitches.Exit(item, _disableDragWhenExitState, _disableCanDropIntoBoxWhenExitState);
        }
    }

    private void OnDropped(ItemDragIntoBoxController item)
    {
        if (_isCompleted)
        {
            return;
        }

        // With two boxes, one full and one holding one item of three, the strict rule gives false
        // and the loose one true.
        _isCompleted = _mustCollectAllItem ? _boxes.All(b => b.IsAllItemInBox) : _boxes.All(b => b.HasItemInside);
        if (_isCompleted && _nextStateWhenCompleted)
        {
            NextAfterRealtime(durationDelayToNextStep);
        }
    }
}
