using Engine;

namespace Veltra;

public static class RectExtension
{
    /// <summary>Whether the two rectangles overlap; touching edges count.</summary>
    public static bool Intersects(this Rect a, Rect b) => !(a.Y > b.YMax || a.XMax < b.X || a.X > b.XMax || a.YMax < b.Y);
}
