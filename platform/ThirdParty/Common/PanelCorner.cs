namespace ThirdParty;

/// <summary>A corner of a panel; the numbers are the ones the native-ad library receives.</summary>
public enum PanelCorner
{
    TopRight = 0,
    TopLeft = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
