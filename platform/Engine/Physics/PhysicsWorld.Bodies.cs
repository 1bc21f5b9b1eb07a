/*
 * Advances the bodies by one fixed step and keeps dynamic ones out of solid obstacles. StepBodies
 * integrates velocity, position and rotation one body at a time, then hands each dynamic body to
 * Resolve, which repeats PushOut over the body's own solid colliders. It has to run before
 * FindContacts, because contacts are found from the positions left here and report the
 * StepVelocity recorded here.
 */
using System.Numerics;

namespace Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Leaving one obstacle can push the body into another, as in a corner, so passes repeat until
    /// one moves nothing or this limit is reached.
    /// </summary>
    private const int ResolvePasses = 4;

    private void StepBodies(float dt)
    {
        var gravity = Settings.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var velocity = body.Velocity;
            if (body.IsDynamic)
            {
                // Velocity changes before position, so with gravity -9.81, scale 1 and dt 0.02 a
                // resting body gains -0.1962 and moves -0.003924 in the same step.
                velocity += gravity * (body.GravityScale * dt);
            }

            velocity = body.Mask(velocity);
            body.Velocity = velocity;
            // Kept apart from Velocity because PushOut may cancel part of that below, while
            // contact hooks need the speed at impact.
            body.StepVelocity = velocity;
            var t = body.Transform;
            if (velocity != Vector2.Zero)
            {
                var p = t.Position;
                t.Position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
            }

            if ((body.Constraints & BodyConstraints.LockRotation) == 0 && body.AngularVelocity != 0)
            {
                // AngularVelocity is in degrees per second: 90 with dt 0.02 turns 1.8 degrees,
                // about 0.0314 radians.
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.AngularVelocity * dt * MathF.PI / 180f);
                t.Rotation = turn * t.Rotation;
            }

            if (body.IsDynamic)
            {
                Resolve(body);
            }
        }
    }

    /// <summary>Pushes a dynamic body's solid colliders out of every static collider they overlap.</summary>
    private void Resolve(Body2D body)
    {
        var components = body.Owner.Components;
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider2D { InWorld: true, IsTrigger: false } own)
                {
                    moved |= PushOut(body, own);
                }
            }

            if (!moved)
            {
                return;
            }
        }
    }

    private bool PushOut(Body2D body, Collider2D own)
    {
        var moved = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var other = _colliders[i];
            // An obstacle may have no body, a switched-off body or a non-dynamic one; two active
            // dynamic bodies do not push each other here.
            if (other.IsTrigger || ReferenceEquals(other.Owner, own.Owner) || !other.Shape.BoxOverlaps(own.Shape, 0) ||
                !Settings.LayersCollide(own.Layer, other.Layer) || other.Body is { IsActiveAndEnabled: true, IsDynamic: true })
            {
                continue;
            }

            if (!other.Shape.Collide(own.Shape, 0, out var normal, out var depth) || depth <= Geometry2D.Epsilon)
            {
                continue;
            }

            // The normal points from the obstacle towards this body, so adding normal times depth
            // separates them.
            var push = body.Mask(normal * depth);
            if (push == Vector2.Zero)
            {
                continue;
            }

            var t = body.Transform;
            var p = t.Position;
            t.Position = new Vector3(p.X + push.X, p.Y + push.Y, p.Z);
            // Only the part of the velocity heading into the surface is removed, so sliding
            // survives: (3, -5) against normal (0, 1) gives -5 and leaves (3, 0).
            var into = Vector2.Dot(body.Velocity, normal);
            if (into < 0)
            {
                body.Velocity = body.Mask(body.Velocity - normal * into);
            }

            moved = true;
        }

        return moved;
    }
}
