/// <summary>A corner of a native ad's card, for its open-store and close buttons.</summary>
public enum QelOverlayPosition
{
    TopRight = 0,
    TopLeft = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
