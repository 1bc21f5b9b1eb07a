namespace Engine.UI;

/// <summary>The full-screen catcher behind an open dropdown list: a click anywhere else closes the list.</summary>
internal sealed class UiDropdownBlocker : Component, IPointerClickHandler
{
    public UiDropdown? Dropdown;

    public void OnPointerClick(UiPointerEvent e)
    {
        if (Dropdown.IsAlive())
        {
            Dropdown.Hide();
        }
    }
}
