namespace Tovrin.Template.Organization;

/// <summary>How a dragged thing may move: authored by number in scenes.</summary>
public enum ItemDragModeStyle
{
    /// <summary>Follows the finger in x and y; depth unchanged.</summary>
    Free = 0,

    /// <summary>Horizontal only, x clamped to the drag box.</summary>
    X = 1,

    /// <summary>Vertical only, not clamped.</summary>
    Y = 2,

    /// <summary>Vertical only and never downwards.</summary>
    yUp = 3,

    /// <summary>Follows the finger, both axes clamped to the drag box.</summary>
    FreeInside = 4,
}
