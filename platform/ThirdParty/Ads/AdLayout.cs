using Engine;

namespace ThirdParty.Ads;

/// <summary>
/// An ad view's place and size in points, as the ad SDKs take them: either anchored to the safe
/// area, or with its top-left corner at (X, Y) measured from the top-left of the screen, y down.
/// </summary>
public readonly record struct AdLayout(AdAnchor? Anchor, float X, float Y, float Width, float Height)
{
    public static AdLayout Anchored(AdAnchor anchor, float width, float height) => new(anchor, 0, 0, width, height);

    public static AdLayout At(float x, float y, float width, float height) => new(null, x, y, width, height);

    /// <summary>The view's rectangle in screen pixels (origin bottom-left, y up).</summary>
    public Rect ToScreen(float density, Rect safeArea, float screenHeight)
    {
        var w = Width * density;
        var h = Height * density;
        if (Anchor is not { } anchor)
        {
            return new Rect(X * density, screenHeight - Y * density - h, w, h);
        }

        var x = safeArea.X + (safeArea.Width - w) * 0.5f;
        var y = anchor switch
        {
            AdAnchor.Top => safeArea.YMax - h,
            AdAnchor.Center => safeArea.Y + (safeArea.Height - h) * 0.5f,
            _ => safeArea.Y,
        };
        return new Rect(x, y, w, h);
    }
}
