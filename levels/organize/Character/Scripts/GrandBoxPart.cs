using Engine;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Character;

/// <summary>
/// One compartment of a grand box (the top or the bottom): it claims the piece put into it and
/// forgets it when the piece goes elsewhere or is put down outside.
/// </summary>
public sealed class GrandBoxPart : Component
{
    [Authored] private int _part = 0;

    public Action? OnItemDropIntoBox;

    private TemplateBox? _boxController;

    private ItemDragIntoBoxController? _currentItem;

    private Action<TemplateItem>? _claim;

    private Action<ItemDragIntoBoxController, TemplateBox>? _handOver;

    private Action<ItemDragIntoBoxController>? _lost;

    public int Part => _part;

    public bool IsCorrectPart => _currentItem.IsAlive() && _currentItem.part == _part;

    public int ItemId => _currentItem.IsAlive() ? _currentItem.id : -1;

    public ItemDragIntoBoxController? CurrentItem => _currentItem;

    public void CloseTheBox()
    {
        _currentItem?.SetCanDrag(false);
        if (_boxController.IsAlive())
        {
            _boxController.IsOpen = false;
        }
    }

    public void LostItem(ItemDragIntoBoxController item)
    {
        if (ReferenceEquals(item, _currentItem))
        {
            _currentItem = null;
        }
    }

    protected override void OnFirstFrame()
    {
        _boxController = GetComponent<TemplateBox>();
        _handOver = HandOver;
        _lost = LostItem;
        if (_boxController is null)
        {
            Log.Error($"The compartment \"{Owner.Path}\" needs a box on its object.", this);
            return;
        }

        _claim = Claim;
        _boxController.OnItemDropIntoSelf += _claim;
    }

    protected override void OnDestroyed()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnItemDropIntoSelf -= _claim;
        }
    }

    // The box hears the drop before the piece's own handler does: claim first, hand over after.
    private void Claim(TemplateItem item)
    {
        if (item is not ItemDragIntoBoxController piece)
        {
            return;
        }

        _currentItem = piece;
        piece.onDropInsideBox = _handOver;
        OnItemDropIntoBox?.Invoke();
        piece.onDropOutsideBox = _lost;
    }

    private void HandOver(ItemDragIntoBoxController piece, TemplateBox box)
    {
        if (piece.CurrentBox.IsAlive() && !ReferenceEquals(piece.CurrentBox, this))
        {
            piece.CurrentBox.LostItem(piece);
        }

        piece.SetBox(this);
    }
}
