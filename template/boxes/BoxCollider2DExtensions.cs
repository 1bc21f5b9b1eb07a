using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

public static class BoxCollider2DExtensions
{
    /// <summary>A point drawn uniformly inside the box collider's rectangle (edges included), in world x and y; from the engine's seeded generator.</summary>
    public static Vector2 GetRandomPointInside(this BoxCollider collider)
    {
        var half = collider.Size * 0.5f;
        var local = new Vector3(
            collider.Offset.X + GameRandom.Range(-half.X, half.X),
            collider.Offset.Y + GameRandom.Range(-half.Y, half.Y),
            0f);
        var world = collider.Transform.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }
}
