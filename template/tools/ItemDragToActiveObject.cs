using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Shows guide objects (and hides others) while its item is dragged, and puts them back when it is
/// dropped or home again; a box item also shows extra objects when it lands in a box. It subscribes once,
/// at creation, and keeps listening while disabled, as levels rely on, until it is destroyed.
/// </summary>
public sealed class ItemDragToActiveObject : Component
{
    [Authored]
    private SceneObject?[]? _targetObjects = null;

    [Authored]
    private SceneObject?[]? _targetDeactiveObjects = null;

    [Authored]
    private SceneObject?[]? _targeAfterObjects = null;

    [Authored]
    private bool _keepActiveObjectWhenDropInsideBox = false;

    [Authored]
    private bool _deactiveOnBackInitInsteadOnDrop = false;

    private ItemDrag? _itemDrag;
    private ItemDragIntoBoxController? _itemDragIntoBox;

    protected override void OnCreated()
    {
        _itemDrag = GetComponent<ItemDrag>();
        _itemDragIntoBox = _itemDrag as ItemDragIntoBoxController;
        SetDragged(false);

        if (_itemDragIntoBox.IsAlive())
        {
            _itemDragIntoBox.OnBeginDrag += OnBeginDrag;
            _itemDragIntoBox.OnDropOutsideTheBox += OnDropOutside;
            _itemDragIntoBox.OnDropInsideTheBox += OnDropInside;
        }
        else if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += OnBeginDrag;
            _itemDrag.OnDrop += OnDrop;
            _itemDrag.OnBackToInitialPositionComplete += OnBackHome;
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemDragIntoBox.IsAlive())
        {
            _itemDragIntoBox.OnBeginDrag -= OnBeginDrag;
            _itemDragIntoBox.OnDropOutsideTheBox -= OnDropOutside;
            _itemDragIntoBox.OnDropInsideTheBox -= OnDropInside;
        }
        else if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnBeginDrag;
            _itemDrag.OnDrop -= OnDrop;
            _itemDrag.OnBackToInitialPositionComplete -= OnBackHome;
        }
    }

    private void OnBeginDrag() => SetDragged(true);

    private void OnDropOutside(ItemDragIntoBoxController item) => SetDragged(false);

    private void OnDropInside(ItemDragIntoBoxController item, BoxController box)
    {
        SceneObjects.SetActive(_targeAfterObjects, true);
        if (!_keepActiveObjectWhenDropInsideBox)
        {
            SetDragged(false);
        }
    }

    private void OnDrop()
    {
        if (!_deactiveOnBackInitInsteadOnDrop)
        {
            SetDragged(false);
        }
    }

    private void OnBackHome() => SetDragged(false);

    private void SetDragged(bool dragged)
    {
        SceneObjects.SetActive(_targetObjects, dragged);
        SceneObjects.SetActive(_targetDeactiveObjects, !dragged);
    }
}
