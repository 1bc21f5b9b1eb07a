/*
 * Listens to the box on the same object and reparents each item it reports as dropped into itself.
 * The box is looked up at creation because enabling needs it to subscribe; disabling unsubscribes,
 * so enabling again does not attach the handler twice.
 */
using Engine;

namespace Tovrin.Template.Organization.Box;

/// <summary>Gives every item dropped into its box a new parent, keeping the item where it is.</summary>
public sealed class BoxChangeParentWhenDropIntoBox : Component
{
    [Authored]
    private Transform? _newParent = null;

    private BoxController? _boxController;

    protected override void OnCreated() => _boxController = GetComponent<BoxController>();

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

    private void OnDropped(ItemDragIntoBoxController item) => item.Transform.SetParent(_newParent, keepWorldPose: true);
}
