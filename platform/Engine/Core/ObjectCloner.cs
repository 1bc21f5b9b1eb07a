/*
 * Clones in two passes that share one map from originals to copies. CloneTree first builds the
 * bare tree and records each object, transform and component; Clone then walks the map and fills
 * the component fields through CopyFields. CopyValue decides per value whether to remap, share or
 * rebuild it, and calls CopyFields again for nested structs and records. Fields must wait for the
 * second pass, because a component may refer to an object later in the tree.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree: names, flags, layers, local poses and every component with its authored
/// fields. References into the copied subtree point at the copies; references outside it and assets
/// are kept; lists, arrays and plain records are copied deeply. Non-authored fields keep the values
/// their constructors give.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>Copies the tree into <paramref name="scene"/>, or, with <paramref name="asTemplate"/>, as template objects (a prefab inside a prefab).</summary>
    public static SceneObject Clone(SceneObject original, Scene? scene, bool asTemplate = false)
    {
        // Keys compare by identity, so an Equals override on a component cannot merge two
        // originals into one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(original, scene, asTemplate, map);
        foreach (var (from, to) in map)
        {
            // The map also holds object and transform pairs, whose state CloneTree has already
            // copied.
            if (from is Component src && to is Component dst)
            {
                CopyFields(src, dst, map);
            }
        }

        return clone;
    }

    private static SceneObject CloneTree(SceneObject original, Scene? scene, bool asTemplate, Dictionary<object, object> map)
    {
        var clone = new SceneObject(original.Name, scene, isTemplate: asTemplate)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        // Writes only the flag; SetActive would also recompute the hierarchy state, on an object
        // still being built.
        clone.SetActiveSelfSilently(original.ActiveSelf);
        clone.Transform.LocalPosition = original.Transform.LocalPosition;
        clone.Transform.LocalRotation = original.Transform.LocalRotation;
        clone.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = clone;
        map[original.Transform] = clone.Transform;

        foreach (var c in original.Components)
        {
            // A skipped component gets no map entry, so a copied field that refers to it still
            // points at the original.
            if (c.IsDestroyed)
            {
                continue;
            }

            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Enabled = c.Enabled;
            clone.AttachUnbound(copy);
            map[c] = copy;
        }

        foreach (var child in original.Transform.Children)
        {
            var childClone = CloneTree(child.Owner, scene, asTemplate, map);
            childClone.Transform.AttachUnder(clone.Transform);
        }

        return clone;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in AuthoredFields.Of(src.GetType()))
        {
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
        }
    }

    /// <summary>
    /// Records, lists and arrays are not entered in the map: two fields sharing one list end up
    /// with two separate lists.
    /// </summary>
    internal static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IAsset:
                return value;
            // Overwrites even a delegate set by the copy's constructor, so the copy never calls
            // the original's subscribers.
            case Delegate:
                return null;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
        {
            return value;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
            }

            return copy;
        }

        // Matches List<> itself only; a class derived from it is enumerable and reaches the final
        // return, shared with the original.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, elementType, map));
            }

            return list;
        }

        if (type.IsValueType)
        {
            // Structs copy by value; their reference fields still need remapping.
            var boxed = value;
            if (AuthoredFields.Of(type).Count > 0 && HasReferenceFields(type))
            {
                // Stays boxed, since SetValue must write into this very box; unboxing first would
                // lose the writes.
                var copy = Activator.CreateInstance(type)!;
                CopyFields(boxed, copy, map);
                return copy;
            }

            return boxed;
        }

        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null &&
            !typeof(IEnumerable).IsAssignableFrom(type))
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, record, map);
            return record;
        }

        // Shared by reference: types without a parameterless constructor, and other collections
        // such as dictionaries.
        return value;
    }

    /// <summary>
    /// A string field counts too, as string is not a value type.
    /// </summary>
    private static bool HasReferenceFields(Type type) => AuthoredFields.Of(type).Any(f => !f.FieldType.IsValueType);
}
