namespace Engine.UI;

/// <summary>The pointer went down and up over this object (and no drag of another object began in between).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(UiPointerEvent e);
}
