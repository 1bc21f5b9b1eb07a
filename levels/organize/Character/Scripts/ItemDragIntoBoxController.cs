using Engine;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Character;

/// <summary>
/// A figure half or a small item: the figure it belongs to, which half it is, and the compartment
/// that last claimed it. Its two delegates hold one handler each, set by the compartment that takes it.
/// </summary>
public sealed class ItemDragIntoBoxController : TemplateItem
{
    public int id;

    public int part;

    public Action<ItemDragIntoBoxController, TemplateBox>? onDropInsideBox;

    public Action<ItemDragIntoBoxController>? onDropOutsideBox;

    private GrandBoxPart? _currentBox;

    private Action<TemplateItem, TemplateBox>? _droppedInside;

    private Action<TemplateItem>? _droppedOutside;

    public GrandBoxPart? CurrentBox => _currentBox;

    public void SetBox(GrandBoxPart? box) => _currentBox = box;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _droppedInside = (_, box) => onDropInsideBox?.Invoke(this, box);
        _droppedOutside = _ => onDropOutsideBox?.Invoke(this);
        OnDropInsideTheBox += _droppedInside;
        OnDropOutsideTheBox += _droppedOutside;
    }

    protected override void OnDestroyed()
    {
        OnDropInsideTheBox -= _droppedInside;
        OnDropOutsideTheBox -= _droppedOutside;
        base.OnDestroyed();
    }
}
