namespace Engine.UI;

/// <summary>
/// Raises <see cref="OnClick"/> (its authored calls, then code listeners) when clicked while
/// interactable; code can raise it with <see cref="Click"/>.
/// </summary>
public class UiButton : UiSelectable, IPointerClickHandler
{
    public SceneEvent OnClick = new();

    protected override UiLook PartLook => UiLook.Button;

    public virtual void OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable())
        {
            Click();
        }
    }

    /// <summary>Raises the click as if the button were pressed (ignores the interactable switch).</summary>
    public void Click() => OnClick.Invoke();
}
