/*
 * At creation the listed components are resolved to the completion items on their objects, and
 * that list is what the step listens to and judges. Entry switches on the tools, buttons,
 * collectors and movers the player needs and then subscribes; exit switches each kind off again if
 * its own flag says so and unsubscribes. Each completion report checks the whole list, and the
 * step asks to move on when no item is left incomplete.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Waits until every completion item on the listed objects is complete. Nothing is judged at entry:
/// an item already complete counts, but the step moves on only when some item reports completion.
/// </summary>
public class Step_CompleteAllItem : State
{
    [Authored]
    protected List<Component> _items = [];

    [Authored]
    protected List<ItemDrag> _tools = [];

    [Authored]
    protected bool _disableDragWhenExitState = true;

    [Authored]
    protected List<SpriteButton> _buttons = [];

    [Authored]
    protected bool _disableClickWhenExitState = true;

    [Authored]
    protected List<DragToCollectItem> _dragToCollectItems = [];

    [Authored]
    protected bool _disableCollectWhenExitState = true;

    [Authored]
    protected List<DragToMoveItem> _dragToMoveItems = [];

    [Authored]
    protected bool _disableMoveWhenExitState = true;

    /// <summary>
    /// Filled once in OnCreated, so later changes to _items have no effect on what is awaited.
    /// </summary>
    protected readonly List<IItemStatus> _itemsStatus = [];

    public IReadOnlyList<IItemStatus> ItemsStatus => _itemsStatus;

    protected override void OnCreated()
    {
        _itemsStatus.Clear();
        foreach (var item in _items)
        {
            if (item is not null)
            {
                // The listed component only leads to its object: an object with two completion
                // items adds both, and both must complete.
                _itemsStatus.AddRange(item.Owner.GetComponents<IItemStatus>());
            }
        }
    }

    protected override void OnEnabled()
    {
        foreach (var tool in _tools)
        {
            tool?.SetCanDrag(true);
        }

        foreach (var button in _buttons)
        {
            button?.SetEnable(true);
        }

        foreach (var collector in _dragToCollectItems)
        {
            if (collector is not null)
            {
                collector.CanActiveEffect = true;
            }
        }

        foreach (var mover in _dragToMoveItems)
        {
            if (mover is not null)
            {
                mover.CanActiveEffect = true;
            }
        }

        // Subscribed last, so a completion report raised while the tools are being switched on is
        // not heard by this entry.
        foreach (var status in _itemsStatus)
        {
            status.OnCompleted += OnItemCompleted;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var tool in _tools)
        {
            // The objects may have been destroyed during the state, so each is checked before it
            // is switched off.
            if (_disableDragWhenExitState && tool.IsAlive())
            {
                tool.SetCanDrag(false);
            }
        }

        foreach (var button in _buttons)
        {
            if (_disableClickWhenExitState && button.IsAlive())
            {
                button.SetEnable(false);
            }
        }

        foreach (var collector in _dragToCollectItems)
        {
            if (_disableCollectWhenExitState && collector.IsAlive())
            {
                collector.CanActiveEffect = false;
            }
        }

        foreach (var mover in _dragToMoveItems)
        {
            if (_disableMoveWhenExitState && mover.IsAlive())
            {
                mover.CanActiveEffect = false;
            }
        }

        foreach (var status in _itemsStatus)
        {
            // Pairs with the subscription at entry; without it, each new entry would add one more
            // handler and one report would be judged several times.
            status.OnCompleted -= OnItemCompleted;
        }
    }

    private void OnItemCompleted()
    {
        if (_itemsStatus.All(s => s.IsCompleted))
        {
            NextIfCurrent();
        }
    }
}
