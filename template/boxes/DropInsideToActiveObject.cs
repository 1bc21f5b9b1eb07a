using Engine;

namespace Tovrin.Template.Organization;

/// <summary>On every drop of its item into a box: shows objects after a real-time delay, then hides others after a second one.</summary>
public sealed class DropInsideToActiveObject : Component
{
    [Authored]
    private float _delayActive = 0;

    [Authored]
    private SceneObject[] _activeObjects = [];

    [Authored]
    private float _delayInactive = 0;

    [Authored]
    private SceneObject[] _deactiveObjects = [];

    private ItemDragIntoBoxController? _itemDrag;

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDragIntoBoxController>();

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox += OnDroppedInside;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox -= OnDroppedInside;
        }
    }

    private void OnDroppedInside(ItemDragIntoBoxController item, BoxController box) => Switch().Forget(this);

    // The second wait starts after the first step, so the delays add up; both end with the component.
    private async Task Switch()
    {
        if (_activeObjects.Length > 0)
        {
            if (_delayActive != 0 && !await RealtimeWait.Seconds(_delayActive, DestroyToken))
            {
                return;
            }

            SceneObjects.SetActive(_activeObjects, true);
        }

        if (_deactiveObjects.Length > 0)
        {
            if (_delayInactive != 0 && !await RealtimeWait.Seconds(_delayInactive, DestroyToken))
            {
                return;
            }

            SceneObjects.SetActive(_deactiveObjects, false);
        }
    }
}
