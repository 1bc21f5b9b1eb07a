namespace Engine.UI;

/// <summary>The pointer went up after going down on this object; delivered wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(UiPointerEvent e);
}
