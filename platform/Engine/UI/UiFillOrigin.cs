namespace Engine.UI;

/// <summary>Where a fill starts: left or right for horizontal, bottom or top for vertical, any side for radial.</summary>
public enum UiFillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
