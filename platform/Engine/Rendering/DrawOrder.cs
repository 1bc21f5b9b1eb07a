namespace Engine;

/// <summary>
/// The one order in which renderers are drawn and in which input picks the topmost one.
/// <list type="number">
/// <item>Every renderer or sorting group is a unit; a renderer's unit sits inside the first enabled
/// <see cref="SortingGroup"/> on its object or nearest ancestor, a group's unit inside the next one
/// above it. Two renderers compare by the units where their chains part, so a group sorts as one
/// unit and nested groups work the same way.</item>
/// <item>Two units compare by <see cref="SortKey"/>: sorting layer value, then order in layer, then
/// farther from the camera (larger z) first.</item>
/// <item>A full tie goes to hierarchy order (<see cref="HierarchyOrder"/>: scenes in load order,
/// depth-first, parents before children), then component order on one object: the later one draws
/// on top.</item>
/// </list>
/// </summary>
public static class DrawOrder
{
    /// <summary>Back to front: the drawing order.</summary>
    public static readonly IComparer<Renderer> BackToFront = new DrawOrderComparer(topmostFirst: false);

    /// <summary>Front to back: the topmost renderer first, for picking.</summary>
    public static readonly IComparer<Renderer> TopmostFirst = new DrawOrderComparer(topmostFirst: true);

    /// <summary>Negative when <paramref name="a"/> draws before (under) <paramref name="b"/>.</summary>
    public static int Compare(Renderer a, Renderer b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        Component x = a;
        Component y = b;
        var lx = Level(x);
        var ly = Level(y);
        while (lx > ly)
        {
            x = EnclosingGroup(x)!;
            lx--;
        }

        while (ly > lx)
        {
            y = EnclosingGroup(y)!;
            ly--;
        }

        var px = EnclosingGroup(x);
        var py = EnclosingGroup(y);
        while (!ReferenceEquals(px, py))
        {
            x = px!;
            y = py!;
            px = EnclosingGroup(x);
            py = EnclosingGroup(y);
        }

        var byKey = SortKey.Compare(KeyOf(x), KeyOf(y));
        if (byKey != 0)
        {
            return byKey;
        }

        var byHierarchy = HierarchyOrder.Compare(x.Owner, y.Owner);
        if (byHierarchy != 0)
        {
            return byHierarchy;
        }

        return x.Owner.IndexOf(x).CompareTo(y.Owner.IndexOf(y));
    }

    private static SortKey KeyOf(Component unit) => unit is SortingGroup g ? g.SortKey : ((Renderer)unit).SortKey;

    private static SortingGroup? EnclosingGroup(Component unit) =>
        SortingGroup.Enclosing(unit is SortingGroup g ? g.Owner.Parent : unit.Owner);

    private static int Level(Component unit)
    {
        var level = 0;
        for (var g = EnclosingGroup(unit); g is not null; g = EnclosingGroup(g))
        {
            level++;
        }

        return level;
    }
}
