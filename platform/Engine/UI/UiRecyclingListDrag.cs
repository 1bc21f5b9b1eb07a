using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lets the pointer drag the <see cref="RecyclingList"/> on the same object: drags on the object
/// (or on cells that do not drag themselves) move the list, in canvas units. Its rectangle's
/// length along the list's axis becomes the list's viewport size.
/// </summary>
[Requires(typeof(UiRect))]
public sealed class UiRecyclingListDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IRectSizeChangedHandler
{
    private RecyclingList? _list;

    private RecyclingList? List => _list.IsAlive() ? _list : _list = Owner.GetComponent<RecyclingList>();

    public void OnBeginDrag(UiPointerEvent e) => List?.BeginDrag();

    public void OnDrag(UiPointerEvent e)
    {
        var scale = Owner.GetComponent<UiRect>()!.RootCanvas?.ScaleFactor ?? 1f;
        List?.DragBy(e.Delta / (scale > 0 ? scale : 1f));
    }

    public void OnEndDrag(UiPointerEvent e) => List?.EndDrag();

    public void OnRectSizeChanged(UiRect rect) => SyncViewport(rect.Size);

    protected override void OnEnabled() => SyncViewport(Owner.GetComponent<UiRect>()!.Size);

    private void SyncViewport(Vector2 size)
    {
        var list = List;
        if (list is not null)
        {
            list.ViewportSize = list.Horizontal ? size.X : size.Y;
        }
    }
}
