namespace Engine.UI;

public enum UiTransition
{
    None,

    /// <summary>Tint the target graphic with the state's colour from <see cref="UiSelectable.Colors"/>.</summary>
    ColorTint,
}
