namespace Engine;

/// <summary><see cref="DrawOrder.Compare"/> as a comparer, back to front or topmost first.</summary>
public sealed class DrawOrderComparer(bool topmostFirst) : IComparer<Renderer>
{
    public int Compare(Renderer? x, Renderer? y)
    {
        if (x is null || y is null)
        {
            return x is null ? (y is null ? 0 : -1) : 1;
        }

        var c = DrawOrder.Compare(x, y);
        return topmostFirst ? -c : c;
    }
}
