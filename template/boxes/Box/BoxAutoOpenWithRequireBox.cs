/*
 * Gates one box behind others: its own box is closed at creation, the required boxes are opened on
 * the first frame, and each drop into one of them checks them all again. Once they are all full,
 * the own box opens and its items become draggable. Drops are followed only while the component is
 * enabled.
 */
using System.Collections;
using Engine;

namespace Tovrin.Template.Organization.Box;

/// <summary>Keeps its box closed (and, if asked, its items locked) until every required box holds all its items.</summary>
public sealed class BoxAutoOpenWithRequireBox : Component
{
    [Authored]
    private BoxController[] _requireBoxComplete = [];

    [Authored]
    private bool _isDisableDragItems = false;

    private BoxController? _boxController;

    protected override void OnCreated()
    {
        _boxController = GetComponent<BoxController>();
        if (_boxController.IsAlive())
        {
            _boxController.IsOpen = false;
        }
    }

    protected override void OnFirstFrame() => StartRoutine(OpenRequiredThenLock());

    protected override void OnEnabled()
    {
        foreach (var box in _requireBoxComplete)
        {
            if (box.IsAlive())
            {
                box.OnItemDropIntoSelf += OnRequiredDrop;
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var box in _requireBoxComplete)
        {
            if (box.IsAlive())
            {
                box.OnItemDropIntoSelf -= OnRequiredDrop;
            }
        }
    }

    private IEnumerator OpenRequiredThenLock()
    {
        foreach (var box in _requireBoxComplete)
        {
            if (box.IsAlive())
            {
                box.IsOpen = true;
            }
        }

        // The lock comes a frame later, so it overrides drag states set on the items during the
        // first one.
        yield return null;
        if (_isDisableDragItems && _boxController.IsAlive())
        {
            SetItemsDraggable(false);
        }
    }

    private void OnRequiredDrop(ItemDragIntoBoxController item)
    {
        // A missing required box counts as full, and so does one without items. With two boxes
        // holding 3 of 3 and 1 of 2 items this returns; the last item's drop passes.
        if (!_boxController.IsAlive() || !_requireBoxComplete.All(b => !b.IsAlive() || b.IsAllItemInBox))
        {
            return;
        }

        _boxController.IsOpen = true;
        SetItemsDraggable(true);
    }

    /// <summary>
    /// Callers must first check that the own box is alive; null items are skipped.
    /// </summary>
    private void SetItemsDraggable(bool value)
    {
        foreach (var item in _boxController!.ItemsDragIntoBox)
        {
            item?.SetCanDrag(value);
        }
    }
}
