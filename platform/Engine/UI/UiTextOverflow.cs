namespace Engine.UI;

public enum UiTextOverflow
{
    /// <summary>Lines below the rectangle are still drawn.</summary>
    Overflow,

    /// <summary>Only the lines that fit the rectangle's height are drawn.</summary>
    Truncate,
}
