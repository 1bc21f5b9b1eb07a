/*
 * The tools give the signal and the items give the answer: a completed drop reaches OnToolDrop,
 * which runs the handler the base class passed to Subscribe, and IsDone reads each item's own
 * state.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The player rubs items with split tools until every item is split; judged at each tool's drop.</summary>
public class Step_DragToSplitItem : ToolStep<ItemDragToSplit>
{
    [Authored]
    protected List<DragToSplitItemTool> _tools = [];

    [Authored]
    protected bool _disableCanSplitItemWhenExitState = true;

    /// <summary>
    /// Null until Subscribe is called and again after Unsubscribe; a tool drop in that time does
    /// nothing.
    /// </summary>
    private Action? _check;

    protected override bool DisableOnExit => _disableCanSplitItemWhenExitState;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        foreach (var tool in _tools)
        {
            if (tool is not null)
            {
                tool.OnCompletedAtDrop += OnToolDrop;
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var tool in _tools)
        {
            // Tools destroyed during the state are passed over; the others must lose the handler,
            // or one drop would run the check twice after the next entry.
            if (tool.IsAlive())
            {
                tool.OnCompletedAtDrop -= OnToolDrop;
            }
        }

        base.OnDisabled();
    }

    protected override void SwitchOn(ItemDragToSplit item) => item.SetCanSplitItem(true);

    protected override void SwitchOff(ItemDragToSplit item) => item.SetCanSplitItem(false);

    /// <summary>
    /// Stores the handler instead of hooking an event on the item, so repeated calls for several
    /// items still leave one check per tool drop.
    /// </summary>
    protected override void Subscribe(ItemDragToSplit item, Action handler) => _check = handler;

    protected override void Unsubscribe(ItemDragToSplit item, Action handler) => _check = null;

    protected override bool IsDone(ItemDragToSplit item) => item.IsCompleted;

    private void OnToolDrop() => _check?.Invoke();
}
