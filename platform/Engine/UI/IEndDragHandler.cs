namespace Engine.UI;

/// <summary>The pointer went up after a drag began.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(UiPointerEvent e);
}
