using System.Numerics;
using Engine;

namespace Tovrin.Game;

/// <summary>
/// Finds the component under a point or along a ray. Every cast fills one shared buffer of
/// <see cref="ARRAY_LENGTH"/> hits (further colliders on the ray are not seen) and sorts it in
/// place, so nothing is allocated; the buffer is valid until the next cast.
/// </summary>
public static class RaycastHelper
{
    public const int ARRAY_LENGTH = 30;

    public static readonly PhysicsHit[] RaycastHit2Ds = new PhysicsHit[ARRAY_LENGTH];

    /// <summary>Casts from the camera through a screen point; the game's cameras look along z, so this tests the point itself.</summary>
    public static T? DoRaycast2D<T>(Camera camera, Vector2 screenPosition, float distance = float.PositiveInfinity, int layerMask = 1,
        IComparer<PhysicsHit>? comparer = null, params SceneObject[]? ignores) where T : class
    {
        var (origin, direction) = camera.ScreenPointToRay(screenPosition);
        return DoRaycast2D<T>(new Vector2(origin.X, origin.Y), new Vector2(direction.X, direction.Y), distance, layerMask, comparer, ignores);
    }

    /// <summary>
    /// The T on the first hit (after sorting with <paramref name="comparer"/>) whose object is not
    /// ignored; nothing when that object has no T, since only the first remaining hit counts.
    /// </summary>
    public static T? DoRaycast2D<T>(Vector2 worldPosition, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = 1,
        IComparer<PhysicsHit>? comparer = null, params SceneObject[]? ignores) where T : class
    {
        var hits = RaycastHit2Ds.AsSpan();
        var n = Physics.Raycast(worldPosition, direction, hits, distance, layerMask);
        if (n == 0)
        {
            return null;
        }

        if (comparer is not null)
        {
            InsertionSort(hits[..n], comparer);
        }

        for (var i = 0; i < n; i++)
        {
            var obj = hits[i].Collider.Owner;
            if (ignores is null || Array.IndexOf(ignores, obj) < 0)
            {
                return obj.GetComponent<T>();
            }
        }

        return null;
    }

    /// <summary>Stable, so hits the comparer ties keep the physics order (what is later in the scene first).</summary>
    private static void InsertionSort(Span<PhysicsHit> hits, IComparer<PhysicsHit> comparer)
    {
        for (var i = 1; i < hits.Length; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(hits[j], item) > 0)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }
}
