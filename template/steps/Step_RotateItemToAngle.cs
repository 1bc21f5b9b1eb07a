using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The player turns items to their target angles; each is judged when the finger is lifted.</summary>
public class Step_RotateItemToAngle : ToolStep<ItemRotateToAngle>
{
    [Authored]
    protected bool _disableDragWhenExitState = true;

    protected override bool DisableOnExit => _disableDragWhenExitState;

    protected override void SwitchOn(ItemRotateToAngle item) => item.Item?.SetCanDrag(true);

    protected override void SwitchOff(ItemRotateToAngle item) => item.Item?.SetCanDrag(false);

    protected override void Subscribe(ItemRotateToAngle item, Action handler) => item.OnCompleted += handler;

    protected override void Unsubscribe(ItemRotateToAngle item, Action handler) => item.OnCompleted -= handler;

    protected override bool IsDone(ItemRotateToAngle item) => item.IsCompleted;
}
