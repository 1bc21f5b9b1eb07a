using System.Numerics;
using System.Runtime.CompilerServices;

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

    private static void ApplyCollider(SceneObject obj, DataNode node, LoadContext ctx)
    {
        if (!node.IsMap)
        {
            ctx.Error("collider", "expected a map such as { box: [1, 1] } or { circle: 0.5 }.");
            return;
        }

        Collider2D? collider = null;
        if (node["box"] is { } box)
        {
            var c = new BoxCollider();
            c.Size = ctx.Read<Vector2>(box, "collider.box");
            collider = c;
        }
        else if (node["circle"] is { } circle)
        {
            var c = new CircleCollider();
            c.Radius = ctx.Read<float>(circle, "collider.circle");
            collider = c;
        }
        else if (node["polygon"] is { } polygon)
        {
            var c = new PolygonCollider();
            c.SetPoints(ctx.Read<Vector2[]>(polygon, "collider.polygon") ?? []);
            collider = c;
        }
        else if (node["capsule"] is { } capsule)
        {
            var c = new CapsuleCollider();
            c.Size = ctx.Read<Vector2>(capsule, "collider.capsule");
            collider = c;
        }

        if (collider is null)
        {
            ctx.Error("collider", "needs one of box, circle, polygon or capsule; no collider was added.");
            return;
        }

        if (node["offset"] is { } offset)
        {
            collider.Offset = ctx.Read<Vector2>(offset, "collider.offset");
        }

        if (node["trigger"] is { } trigger)
        {
            collider.IsTrigger = ctx.Read<bool>(trigger, "collider.trigger");
        }

        if (node["priority"] is { } priority)
        {
            collider.LayerOverridePriority = ctx.Read<int>(priority, "collider.priority");
        }

        if (node["enabled"] is { } enabled)
        {
            collider.Enabled = ctx.Read<bool>(enabled, "collider.enabled");
        }

        obj.AttachUnbound(collider);
    }

    private static void ApplyBody(SceneObject obj, DataNode node, LoadContext ctx)
    {
        var body = new Body2D();
        if (node.IsMap)
        {
            if (node["kinematic"] is { } k)
            {
                body.IsKinematic = ctx.Read<bool>(k, "body.kinematic");
            }

            if (node["gravityScale"] is { } g)
            {
                body.GravityScale = ctx.Read<float>(g, "body.gravityScale");
            }

            if (node["velocity"] is { } v)
            {
                body.Velocity = ctx.Read<Vector2>(v, "body.velocity");
            }

            if (node["lock"] is { IsList: true } locks)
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
        else if (!node.IsNull)
        {
            ctx.Error("body", "expected a map such as { kinematic: true }.");
        }

        obj.AttachUnbound(body);
    }

    private static BodyConstraints Unknown(string axis, LoadContext ctx)
    {
        ctx.Error("body.lock", $"\"{axis}\" is not x, y or rotation; it is ignored.");
        return default;
    }
}
