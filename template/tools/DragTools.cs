using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// What every drag tool measures the same way: its focus point, reach in x and y, its work area,
/// whether it moved, and its sorting order.
/// </summary>
public static class DragTools
{
    /// <summary>Squared travel below this is no move (the single-precision value nearest 1e-10).</summary>
    public const float MoveThresholdSquared = 9.9999994e-11f;

    /// <summary>The working point: the paint point when set, otherwise the tool's own position.</summary>
    public static Vector3 FocusPoint(Transform? paintPoint, Transform own) =>
        paintPoint.IsAlive() ? paintPoint.Position : own.Position;

    /// <summary>What carried objects are parented to: the paint point when set, otherwise the tool.</summary>
    public static Transform Carrier(Transform? paintPoint, Transform own) => paintPoint.IsAlive() ? paintPoint : own;

    public static float Distance2D(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Within reach: the x-y distance is at most the radius (on the radius counts).</summary>
    public static bool Within(Vector3 a, Vector3 b, float radius) => Distance2D(a, b) <= radius;

    /// <summary>No area means everywhere.</summary>
    public static bool InsideArea(Collider2D? area, Vector3 point) =>
        area is null || (area.IsAlive() && area.OverlapPoint(new Vector2(point.X, point.Y)));

    public static bool HasMoved(Vector3 previous, Vector3 current) =>
        Vector3.DistanceSquared(previous, current) >= MoveThresholdSquared;

    /// <summary>The item's drawing order: its sorting group's when it has one, else its renderer's, else 0.</summary>
    public static int GetSortingOrder(SceneObject item)
    {
        if (item.GetComponent<SortingGroup>() is { } group)
        {
            return group.SortingOrder;
        }

        return item.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
    }

    /// <summary>Sets the sorting group's order, else the renderer's; an item with neither is left alone.</summary>
    public static void SetSortingOrder(SceneObject item, int order)
    {
        if (item.GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = order;
        }
        else if (item.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = order;
        }
    }
}
