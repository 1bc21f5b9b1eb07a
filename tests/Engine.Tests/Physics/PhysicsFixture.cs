/*
 * Shared helpers that build, watch and move box colliders, so that the physics tests can state
 * their scenes in a few lines.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

internal static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector2 position, Vector2 size, bool trigger = false, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        // Set after parenting, so the position is in world space even for a child.
        obj.Transform.Position = new Vector3(position, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Returns the recorder already on the object, or adds one. Repeated calls therefore read the
    /// same log.
    /// </summary>
    public static ContactRecorder Recorder(this Collider2D collider) =>
        collider.GetComponent<ContactRecorder>() ?? collider.Owner.AddComponent<ContactRecorder>();

    public static void MoveTo(this Collider2D collider, float x, float y) => collider.Transform.Position = new Vector3(x, y, 0);
}
