namespace Engine.UI;

/// <summary>The pointer left this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(UiPointerEvent e);
}
