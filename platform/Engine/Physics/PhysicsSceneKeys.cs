using System.Numerics;
using System.Runtime.CompilerServices;
using static Engine.SceneKeyReading;

namespace Engine;

/// <summary>
/// Scene-file keys of the physics kit. <c>collider:</c> takes one map or a list of maps:
/// <c>{ box: [w, h] }</c>, <c>{ circle: r }</c>, <c>{ polygon: [[x, y], ...] }</c> or
/// <c>{ capsule: [w, h] }</c>, each with optional <c>offset: [x, y]</c>, <c>trigger: true</c>,
/// <c>enabled: false</c> and <c>priority: n</c>. <c>body:</c> adds a <see cref="Body2D"/>:
/// <c>{ kinematic: true, gravityScale: 0.5, velocity: [x, y], lock: [x, y, rotation] }</c>.
/// </summary>
internal static class PhysicsSceneKeys
{
    // The loader finds kit keys through the module initializers of the engine and the game's assemblies.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        SceneLoader.RegisterObjectKey("collider", ApplyColliders);
        SceneLoader.RegisterObjectKey("body", ApplyBody);
    }

    private static void ApplyColliders(SceneObject obj, DataNode node, LoadContext ctx)
    {
        if (node.IsList)
        {
            foreach (var item in node.Items)
            {
                ApplyCollider(obj, item, ctx);
            }

            return;
        }

        ApplyCollider(obj, node, ctx);
    }

    private static readonly string[] ColliderFields = ["box", "circle", "polygon", "capsule", "offset", "trigger", "priority", "enabled"];
    private static readonly string[] BodyFields = ["kinematic", "gravityScale", "velocity", "lock"];

    private static void ApplyCollider(SceneObject obj, DataNode node, LoadContext ctx)
    {
        if (Entry(node, "collider", shorthand: null, ColliderFields, "{ box: [1, 1] } or { circle: 0.5 }", ctx) is not { } map)
        {
            return;
        }

        Collider2D? collider = null;
        if (map["box"] is not null)
        {
            collider = new BoxCollider { Size = Read(map, "box", "collider", ctx, Vector2.One) };
        }
        else if (map["circle"] is not null)
        {
            collider = new CircleCollider { Radius = Read(map, "circle", "collider", ctx, 0.5f) };
        }
        else if (map["polygon"] is not null)
        {
            var polygon = new PolygonCollider();
            polygon.SetPoints(Read<Vector2[]>(map, "polygon", "collider", ctx, []));
            collider = polygon;
        }
        else if (map["capsule"] is not null)
        {
            collider = new CapsuleCollider { Size = Read(map, "capsule", "collider", ctx, Vector2.One) };
        }

        if (collider is null)
        {
            ctx.Error("collider", "needs one of box, circle, polygon or capsule; no collider was added.");
            return;
        }

        collider.Offset = Read(map, "offset", "collider", ctx, collider.Offset);
        collider.IsTrigger = Read(map, "trigger", "collider", ctx, collider.IsTrigger);
        collider.LayerOverridePriority = Read(map, "priority", "collider", ctx, collider.LayerOverridePriority);
        collider.Enabled = Read(map, "enabled", "collider", ctx, collider.Enabled);
        obj.Attach(collider);
    }

    private static void ApplyBody(SceneObject obj, DataNode node, LoadContext ctx)
    {
        var body = new Body2D();
        if (!node.IsNull && Entry(node, "body", shorthand: null, BodyFields, "{ kinematic: true }", ctx) is { } map)
        {
            body.IsKinematic = Read(map, "kinematic", "body", ctx, body.IsKinematic);
            body.GravityScale = Read(map, "gravityScale", "body", ctx, body.GravityScale);
            body.Velocity = Read(map, "velocity", "body", ctx, body.Velocity);
            if (map["lock"] is { IsList: true } locks)
            {
                foreach (var axis in locks.Items)
                {
                    body.Constraints |= axis.Text switch
                    {
                        "x" => BodyConstraints.LockX,
                        "y" => BodyConstraints.LockY,
                        "rotation" => BodyConstraints.LockRotation,
                        _ => Unknown(axis.Text, ctx),
                    };
                }
            }
        }

        obj.Attach(body);
    }

    private static BodyConstraints Unknown(string axis, LoadContext ctx)
    {
        ctx.Error("body.lock", $"\"{axis}\" is not x, y or rotation; it is ignored.");
        return default;
    }
}
