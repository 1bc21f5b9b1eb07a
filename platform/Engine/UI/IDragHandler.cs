namespace Engine.UI;

/// <summary>
/// The pointer moved while dragging. Implementing this is what makes an object draggable: the
/// press goes to the nearest object that implements it, and drag and end-drag follow it there.
/// </summary>
public interface IDragHandler
{
    void OnDrag(UiPointerEvent e);
}
