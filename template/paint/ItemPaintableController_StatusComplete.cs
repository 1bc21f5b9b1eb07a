/*
 * Reports a paintable as done by comparing its status with the authored one. IsCompleted reads the
 * status afresh at each call, while OnCompleted is relayed from the paintable's own status event,
 * which is subscribed to on the first frame. Without a paintable on this object, IsCompleted stays
 * false and nothing is raised.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>A paintable as a completion item: complete while its status is the authored one.</summary>
public sealed class ItemPaintableController_StatusComplete : Component, IItemStatus
{
    [Authored]
    private ItemPaintableController.PaintStatus _paintStatus = ItemPaintableController.PaintStatus.Original;

    private ItemPaintableController? _itemPaintable;

    public event Action? OnCompleted;

    /// <summary>
    /// Handlers added through the interface are not kept; the class's own OnCompleted carries the
    /// signal.
    /// </summary>
    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    public bool IsCompleted => _itemPaintable.IsAlive() && _itemPaintable.Status == _paintStatus;

    public SceneObject ThisObject => Owner;

    protected override void OnCreated() => _itemPaintable = GetComponent<ItemPaintableController>();

    protected override void OnFirstFrame()
    {
        if (_itemPaintable.IsAlive())
        {
            _itemPaintable.OnStatusChanged += OnStatusChanged;
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemPaintable.IsAlive())
        {
            _itemPaintable.OnStatusChanged -= OnStatusChanged;
        }
    }

    private void OnStatusChanged(ItemPaintableController.PaintStatus status)
    {
        // No latch here: each report of the matching status raises the event again.
        if (status == _paintStatus)
        {
            OnCompleted?.Invoke();
        }
    }
}
