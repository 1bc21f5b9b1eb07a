using System.Numerics;

namespace Engine;

/// <summary>
/// A simple moving body for the colliders on its object. Each fixed step a dynamic body gains
/// gravity times <see cref="GravityScale"/>, moves by its velocity, and is pushed out of the
/// non-trigger colliders that are not on dynamic bodies (static colliders and kinematic bodies)
/// along the shortest way, losing the velocity into the surface. There is no bounce, friction,
/// mass or body-against-body push; overlapping dynamic bodies only report contacts. A kinematic
/// body moves by its velocity alone and pushes nothing itself.
/// </summary>
public sealed class Body2D : Component
{
    public bool IsKinematic;

    public float GravityScale = 1f;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Degrees per second about z, counter-clockwise positive.</summary>
    public float AngularVelocity;

    public BodyConstraints Constraints;

    public bool IsDynamic => !IsKinematic;

    /// <summary>The velocity it moved with in the last fixed step, before any push-out took part of it away.</summary>
    internal Vector2 StepVelocity { get; set; }

    protected override void OnEnabled() => Runtime.Current.GetService<PhysicsWorld>().Add(this);

    protected override void OnDisabled() => Runtime.Current.GetService<PhysicsWorld>().Remove(this);

    /// <summary>Zeroes the locked parts of a movement or velocity.</summary>
    internal Vector2 Mask(Vector2 v)
    {
        if ((Constraints & BodyConstraints.LockX) != 0)
        {
            v.X = 0;
        }

        if ((Constraints & BodyConstraints.LockY) != 0)
        {
            v.Y = 0;
        }

        return v;
    }
}
