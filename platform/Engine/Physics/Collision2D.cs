using System.Numerics;

namespace Engine;

/// <summary>
/// A collision contact as one side sees it. <see cref="Normal"/> points from the other collider
/// toward this side's (the way this side would be pushed out); <see cref="Point"/> is an estimate
/// in the middle of the overlap; <see cref="RelativeVelocity"/> is this side's body velocity minus
/// the other's, as they moved in the step (before the push-out). An exit carries the normal and point
/// of the last step in contact.
/// </summary>
public readonly record struct Collision2D(Collider2D Own, Collider2D Other, Vector2 Normal, Vector2 Point, Vector2 RelativeVelocity)
{
    public SceneObject OtherObject => Other.Owner;

    /// <summary>The body on the other collider's object, if any.</summary>
    public Body2D? OtherBody => Other.Owner.GetComponent<Body2D>();
}
