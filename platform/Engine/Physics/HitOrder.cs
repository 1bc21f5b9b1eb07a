namespace Engine;

/// <summary>
/// Query result order: ascending distance; at equal distance the collider whose object comes later
/// in the query order first (children before their parents, later siblings and later scenes
/// first, so what is drawn on top at equal sorting is found first), and on one object the later
/// collider first.
/// </summary>
internal sealed class HitOrder : IComparer<PhysicsHit>
{
    // Sorting a span through an IComparer makes a delegate per call; one cached delegate avoids that.
    public static readonly Comparison<PhysicsHit> Comparison = new HitOrder().Compare;

    public int Compare(PhysicsHit x, PhysicsHit y)
    {
        var byDistance = x.Distance.CompareTo(y.Distance);
        if (byDistance != 0)
        {
            return byDistance;
        }

        var a = x.Collider;
        var b = y.Collider;
        if (ReferenceEquals(a.Owner, b.Owner))
        {
            return a.Owner.IndexOf(b).CompareTo(a.Owner.IndexOf(a));
        }

        return HierarchyOrder.Compare(b.Owner, a.Owner);
    }
}
