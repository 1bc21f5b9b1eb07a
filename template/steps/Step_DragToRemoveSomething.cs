using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The player drags items out of their areas; the step moves on once every item is removed.</summary>
public class Step_DragToRemoveSomething : ToolStep<DragItemOutOfArea>
{
    [Authored]
    protected bool _disableDragWhenExitState;

    protected override bool CompletesOnce => true;

    protected override bool DisableOnExit => _disableDragWhenExitState;

    protected override void SwitchOn(DragItemOutOfArea item) => item.ItemDrag?.SetCanDrag(true);

    protected override void SwitchOff(DragItemOutOfArea item) => item.ItemDrag?.SetCanDrag(false);

    protected override void Subscribe(DragItemOutOfArea item, Action handler) => item.OnRemoved += handler;

    protected override void Unsubscribe(DragItemOutOfArea item, Action handler) => item.OnRemoved -= handler;

    protected override bool IsDone(DragItemOutOfArea item) => item.IsRemoved;
}
