namespace Engine.UI;

/// <summary>A press on this object (or a child that does not drag) moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(UiPointerEvent e);
}
