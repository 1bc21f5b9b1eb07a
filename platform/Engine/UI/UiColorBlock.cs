namespace Engine.UI;

/// <summary>The tints a selectable gives its target graphic in each state.</summary>
public struct UiColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Selected;
    public Color Disabled;

    /// <summary>Multiplies every tint (to brighten past white).</summary>
    public float Multiplier;

    public static UiColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f),
        Pressed = new Color(0.78f, 0.78f, 0.78f),
        Selected = new Color(0.96f, 0.96f, 0.96f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        Multiplier = 1f,
    };

    /// <summary>The tints of themed parts: none but a faint press, and the theme's disabled tint.</summary>
    public static UiColorBlock Themed(UiTheme theme) => new()
    {
        Normal = Color.White,
        Highlighted = Color.White,
        Pressed = new Color(0.95f, 0.95f, 0.95f),
        Selected = Color.White,
        Disabled = theme.DisabledTint,
        Multiplier = 1f,
    };

    public readonly Color For(UiSelectionState state) => state switch
    {
        UiSelectionState.Highlighted => Highlighted,
        UiSelectionState.Pressed => Pressed,
        UiSelectionState.Selected => Selected,
        UiSelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
