/*
 * Reads the two map forms that point at something outside the node: scene references and asset
 * references. ReadReference checks the map's keys and types at once, then either calls Resolve
 * directly or queues it in ctx.Fixups, to run later and store its result through assign. Resolve
 * does the object and component lookup and relies on ReadReference having checked that
 * ctx.FindObject is set. ReadAsset never waits: it loads through the current AssetStore during the
 * read.
 */
namespace Engine;

internal sealed partial class ValueReader
{
    /// <summary>
    /// <c>{ ref: "Root/Child" }</c> to an object or its transform, <c>{ ref: ..., component: Type }</c>
    /// to a component (a component-typed field without <c>component:</c> takes the first of its type).
    /// </summary>
    private bool ReadReference(Type type, DataNode node, string field, object? existing, Action<object?>? assign, out object? value)
    {
        value = null;
        // Any type other than these two is looked up as a component on the object found.
        var wantsComponent = type != typeof(SceneObject) && type != typeof(Transform);
        if (!node.IsMap || !node.TryGet("ref", out var pathNode))
        {
            var shape = wantsComponent ? "{ ref: \"Root/Child\", component: TypeName }" : "{ ref: \"Root/Child\" }";
            return Fail(node, field, $"expected a reference, got {node.Describe()}; write {shape}.");
        }

        foreach (var (key, extra) in node.Entries)
        {
            if (key is not ("ref" or "component"))
            {
                return Fail(extra, field, $"a reference takes only ref: and component:, not \"{key}\".");
            }
        }

        if (!pathNode.IsScalar && !pathNode.IsNull)
        {
            return Fail(pathNode, field, $"ref: takes an object path such as \"Root/Child\", not {pathNode.Describe()}.");
        }

        var want = type;
        if (node.TryGet("component", out var componentNode))
        {
            if (!wantsComponent)
            {
                return Fail(componentNode, field, $"this field holds a {type.Name}; drop component:, or make the field a component type.");
            }

            if (!componentNode.IsScalar)
            {
                return Fail(componentNode, field, "component: takes a type name.");
            }

            var named = TypeIndex.FindComponentOrInterface(componentNode.Text, ctx.Types, out var problem);
            if (named is null)
            {
                return Fail(componentNode, field, problem);
            }

            // Either direction passes. For a field of type B derived from A, component: A is
            // accepted here because the A found on the object may be a B; Resolve checks the
            // actual instance later.
            if (!type.IsAssignableFrom(named) && !named.IsAssignableFrom(type))
            {
                return Fail(componentNode, field, $"a {named.Name} does not fit this {type.Name} field.");
            }

            want = named;
        }

        if (ctx.FindObject is null)
        {
            return Fail(node, field, "object references work only in scenes and prefabs; a data asset can hold { asset: } references.");
        }

        var path = pathNode.Text;
        // The target may come later in the file, so the lookup waits. The object path and line are
        // copied now, so a later report names this field's owner whatever ctx holds by then.
        if (ctx.DeferReferences && assign is not null)
        {
            var objectPath = ctx.ObjectPath;
            var line = node.Line;
            ctx.Fixups.Add(() =>
            {
                if (Resolve(type, want, path, objectPath, line, field, out var resolved))
                {
                    assign(resolved);
                }
            });
            // The caller stores this result straight away, so handing back the existing value
            // leaves the field as it was until the fixup runs. If Resolve then fails, assign is
            // not called and that value stays.
            value = existing;
            return true;
        }

        return Resolve(type, want, path, ctx.ObjectPath, node.Line, field, out value);
    }

    /// <summary>
    /// Shared by the immediate and the deferred route, so the position comes in as parameters
    /// instead of being read from ctx. A failed lookup is reported as an error and returns false
    /// with a null value.
    /// </summary>
    private bool Resolve(Type type, Type want, string path, string objectPath, int line, string field, out object? value)
    {
        value = null;
        var obj = ctx.FindObject!(path);
        if (obj is null)
        {
            ctx.Report(LogLevel.Error, line, objectPath, field, $"no object at \"{path}\"; {ctx.PathRule}");
            return false;
        }

        if (type == typeof(SceneObject))
        {
            value = obj;
            return true;
        }

        if (type == typeof(Transform))
        {
            value = obj.Transform;
            return true;
        }

        // The search uses the named type, but the result must also fit the field's own type. A
        // component that matches only the first is refused here, before assign could try to store
        // it.
        var component = obj.GetComponent(want);
        if (component is null || !type.IsInstanceOfType(component))
        {
            ctx.Report(LogLevel.Error, line, objectPath, field, $"\"{obj.Path}\" has no {want.Name}; add one there, or point at another object.");
            return false;
        }

        value = component;
        return true;
    }

    /// <summary><c>{ asset: path }</c>: a data asset, a prefab template (or a component on its root), or a kit's asset.</summary>
    private bool ReadAsset(Type type, DataNode node, string field, out object? value)
    {
        value = null;
        // ReadList's IsAssetReference tests for this same shape to decide whether a failed item
        // becomes null or fails the whole list; keep the two in step.
        if (node.Entries.Count != 1 || node["asset"] is not { IsScalar: true } pathNode)
        {
            return Fail(node, field, "an asset reference is { asset: \"folder/file.ext\" } with a path under assets/, and nothing else.");
        }

        value = AssetStore.Current.LoadAsset(pathNode.Text, type, out var problem);
        // The store's message is used only when nothing was loaded, and is placed at the path's
        // node.
        return value is not null || Fail(pathNode, field, problem);
    }
}
