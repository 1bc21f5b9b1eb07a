/*
 * The items are switched on and judged through the hooks given to the base class, but the signal
 * to judge comes from the tools. Subscribe keeps the base's handler in _check, and each tool's
 * completed drop calls it through OnToolDrop.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The player rubs items with scale tools until every item has reached its scale; judged at each tool's drop.</summary>
public class Step_DragToChangeItemScale : ToolStep<ItemDragToChangeScale>
{
    [Authored]
    protected List<DragToChangeItemScaleTool> _tools = [];

    [Authored]
    protected bool _disableCanChangeScaleWhenExitState = true;

    protected override bool DisableOnExit => _disableCanChangeScaleWhenExitState;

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
        // Exit mirrors entry in reverse: the tools are unhooked before the base class does its own
        // exit work.
        foreach (var tool in _tools)
        {
            if (tool.IsAlive())
            {
                tool.OnCompletedAtDrop -= OnToolDrop;
            }
        }

        base.OnDisabled();
    }

    protected override void SwitchOn(ItemDragToChangeScale item) => item.CanChangeScale = true;

    protected override void SwitchOff(ItemDragToChangeScale item) => item.CanChangeScale = false;

    /// <summary>
    /// The item is not used: one field serves all items, so a later call replaces the handler and a
    /// single Unsubscribe clears it.
    /// </summary>
    protected override void Subscribe(ItemDragToChangeScale item, Action handler) => _check = handler;

    protected override void Unsubscribe(ItemDragToChangeScale item, Action handler) => _check = null;

    protected override bool IsDone(ItemDragToChangeScale item) => item.IsCompleted;

    private Action? _check;

    private void OnToolDrop() => _check?.Invoke();
}
