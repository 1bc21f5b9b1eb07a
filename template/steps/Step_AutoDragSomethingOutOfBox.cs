using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>One frame after entry the step takes every item out of its box by itself, then moves on 0.35 s of game time later.</summary>
public sealed class Step_AutoDragSomethingOutOfBox : State
{
    public const float DelayToNext = 0.35f;

    [Authored]
    private bool _disableDragWhenExitState = false;

    [Authored]
    private bool _disableCanDropIntoBoxWhenExitState = false;

    [Authored]
    private List<ItemDragIntoBoxController> _items = [];

    protected override void OnEnabled() => Veltra.DelayedCallExtension.InvokeDelayFrame(this, 1, TakeOut);

    protected override void OnDisabled()
    {
        foreach (var item in _items)
        {
            BoxStepSwitches.Exit(item, _disableDragWhenExitState, _disableCanDropIntoBoxWhenExitState);
        }
    }

    private void TakeOut()
    {
        foreach (var item in _items)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            // With drops into boxes off, the drop is handled as one outside the boxes.
            item.SetCanDrag(true);
            item.CanDropIntoBox = false;
            item.BeginDrag(item.Transform.Position);
            item.Drop(System.Numerics.Vector3.Zero);
            item.CanDropIntoBox = true;
        }

        NextAfterScaled(DelayToNext);
    }
}
