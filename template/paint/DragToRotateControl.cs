using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Hands touches to the turnable item under the finger (one per scene): the topmost
/// <see cref="IItemDragToRotate"/> on its layers is held from finger down to finger up; a new finger
/// down first ends the held item's drag.
/// </summary>
[RunOrder(PhaseOrder.ComponentInputControl)]
public sealed class DragToRotateControl : Component
{
    [Authored]
    private LayerMask _layerMask = 1;

    private IItemDragToRotate? _item;

    public IItemDragToRotate? CurrentItem => _item;

    protected override void OnEnabled()
    {
        Touch.Pressed += OnFingerDown;
        Touch.Updated += OnFingerUpdate;
        Touch.Released += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        Touch.Pressed -= OnFingerDown;
        Touch.Updated -= OnFingerUpdate;
        Touch.Released -= OnFingerUp;
    }

    private void OnFingerDown(Finger finger)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var found = DragControl.DoRaycast2D_GetItem<IItemDragToRotate>(camera, finger.Position, _layerMask);
        if (_item is { } held)
        {
            _item = null;
            held.EndDrag(finger);
        }

        if (found is { IsEnable: true, CanDrag: true })
        {
            _item = found;
            found.BeginDrag(finger);
        }
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.WentDown)
        {
            // The press frame's update carries no turn yet.
            return;
        }

        _item?.Dragging(finger);
    }

    private void OnFingerUp(Finger finger)
    {
        if (_item is { } held)
        {
            _item = null;
            held.EndDrag(finger);
        }
    }
}
