/*
 * Closes the target boxes on the first frame, then opens them from a drop into the box on this
 * object, which it follows only while enabled.
 */
using Engine;

namespace Tovrin.Template.Organization.Box;

/// <summary>Keeps other boxes closed until its own box is full (or closed by a drop), then opens them.</summary>
public sealed class BoxOpenBoxWhenDropIntoBox : Component
{
    [Authored]
    private BoxController[] _targetOpenBoxController = [];

    private BoxController? _boxController;

    protected override void OnCreated() => _boxController = GetComponent<BoxController>();

    protected override void OnFirstFrame()
    {
        foreach (var box in _targetOpenBoxController)
        {
            if (box.IsAlive())
            {
                box.IsOpen = false;
            }
        }
    }

    protected override void OnEnabled()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnItemDropIntoSelf += OnDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnItemDropIntoSelf -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item)
    {
        // A box set to close after a drop closes itself before raising this event, so a single
        // drop can pass here with items still outside. If the box stays open with 2 of 3 items in,
        // this returns and the targets stay closed.
        if (!_boxController.IsAlive() || !(_boxController.IsAllItemInBox || _boxController.IsClose))
        {
            return;
        }

        foreach (var box in _targetOpenBoxController)
        {
            if (box.IsAlive())
            {
                box.IsOpen = true;
            }
        }
    }
}
