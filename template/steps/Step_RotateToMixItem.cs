using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The player stirs items through their total angles; the step moves on when the completing drag ends.</summary>
public class Step_RotateToMixItem : ToolStep<ItemRotateToMix>
{
    [Authored]
    protected bool _disableDragWhenExitState;

    protected override bool DisableOnExit => _disableDragWhenExitState;

    protected override void SwitchOn(ItemRotateToMix item) => item.Item?.SetCanDrag(true);

    protected override void SwitchOff(ItemRotateToMix item) => item.Item?.SetCanDrag(false);

    protected override void Subscribe(ItemRotateToMix item, Action handler) => item.OnCompletedAtEndDrag += handler;

    protected override void Unsubscribe(ItemRotateToMix item, Action handler) => item.OnCompletedAtEndDrag -= handler;

    protected override bool IsDone(ItemRotateToMix item) => item.IsCompleted;
}
