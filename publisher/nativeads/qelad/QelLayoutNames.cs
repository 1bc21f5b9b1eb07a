/// <summary>The names of layout styles and corners, as log lines show them.</summary>
public static class QelLayoutNames
{
    private static readonly string[] Styles =
    [
        "Style1-FullMediaDark",
        "Style2-TopMediaWhite",
        "Style3-FullscreenVideoBottomInfo",
        "Style4-CenteredPopup",
    ];

    public static string StyleName(int styleIndex) =>
        styleIndex >= 0 && styleIndex < Styles.Length ? Styles[styleIndex] : "Unknown-FallbackStyle3";

    public static string CornerName(int corner) =>
        corner is >= 0 and <= 3 ? ((QelOverlayPosition)corner).ToString() : "Unknown";
}
