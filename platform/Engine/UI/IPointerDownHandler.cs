namespace Engine.UI;

/// <summary>The pointer went down over this object or a child that does not handle it itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(UiPointerEvent e);
}
