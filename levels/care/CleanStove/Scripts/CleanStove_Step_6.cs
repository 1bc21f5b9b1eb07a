/*
 * Drops the group of cleaned things into view, then waits until they have been put into boxes.
 * Entering the state hooks the drop event of the drag items and keeps their colliders off until
 * the group has landed. Each drop into a box rechecks the whole set, and the one that completes it
 * closes the step through Next. Leaving the state takes the hooks off again.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace ASMR.CleanStove;

/// <summary>
/// Putting back: the cleaned things come down together and go into their places; the step ends at
/// the drop that leaves every one of them in a box.
/// </summary>
public sealed class CleanStove_Step_6 : State
{
    public static readonly Vector3 EntryPoint = new(0, 20, 0);

    public static readonly Vector3 PlacePoint = Vector3.Zero;

    public const float MoveSeconds = 0.4f;

    [Authored] private SceneObject? _finalStep = null;

    [Authored] private BoxCollider[] _itemBoxColliders = [];

    [Authored] private ItemDragIntoBoxController[] _itemDrags = [];

    private Action<ItemDragIntoBoxController, BoxController>? _droppedInside;

    private bool _done;

    protected override void OnEnabled()
    {
        _done = false;
        // Kept in a field so that the same delegate is added and later removed; while it is null,
        // OnDisabled knows that nothing was hooked.
        _droppedInside ??= OnDroppedInside;
        foreach (var item in _itemDrags)
        {
            if (item.IsAlive())
            {
                item.OnDropInsideTheBox += _droppedInside;
            }
        }

        // Off during the descent, so an item cannot be grabbed while its parent is still moving.
        StoveParts.SetEnabled(_itemBoxColliders, false);
        if (!_finalStep.IsAlive())
        {
            LogMissing(nameof(_finalStep));
            return;
        }

        _finalStep.SetActive(true);
        // A move left over from before would otherwise pull against the new one.
        _finalStep.Transform.KillTweens();
        _finalStep.Transform.Position = EntryPoint;
        _finalStep.Transform.TweenPosition(PlacePoint, MoveSeconds).OnCompleted(() =>
        {
            // The landing must not switch the colliders back on once the step has finished.
            if (!_done)
            {
                StoveParts.SetEnabled(_itemBoxColliders, true);
            }
        });
    }

    protected override void OnDisabled()
    {
        if (_droppedInside is null)
        {
            return;
        }

        foreach (var item in _itemDrags)
        {
            if (item.IsAlive())
            {
                item.OnDropInsideTheBox -= _droppedInside;
            }
        }
    }

    private void OnDroppedInside(ItemDragIntoBoxController item, BoxController box)
    {
        if (_done)
        {
            return;
        }

        // Destroyed or empty entries are skipped and do not hold the step up. With three live
        // items and two in boxes, the third one returns here.
        foreach (var each in _itemDrags)
        {
            if (each.IsAlive() && !each.IsInsideBox)
            {
                return;
            }
        }

        _done = true;
        StoveParts.SetEnabled(_itemBoxColliders, false);
        Next(true);
    }
}
