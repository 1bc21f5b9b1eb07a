using System.Numerics;

namespace Engine;

/// <summary>
/// One query result. For a ray: where it enters the collider, at what distance along the ray, and
/// the surface normal there (a ray starting inside hits at distance 0 with the normal against the
/// ray; a point query has a zero normal). For an overlap query: the collider's nearest point to the
/// query's centre at distance 0.
/// </summary>
public readonly record struct PhysicsHit(Collider2D Collider, Vector2 Point, float Distance, Vector2 Normal)
{
    public SceneObject Object => Collider.Owner;

    public Transform Transform => Collider.Transform;
}
