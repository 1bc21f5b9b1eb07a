namespace Engine.UI;

/// <summary>A selectable's visual state, with fixed numbers (game code stores and compares them).</summary>
public enum UiSelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Selected = 3,
    Disabled = 4,
}
