using System.Collections;

namespace Engine;

internal sealed partial class ValueReader
{
    /// <summary>
    /// A list or array; any bad item leaves the whole field unset, except an asset reference whose
    /// file is missing or does not load: that item is null (reported), so one broken asset does not
    /// empty a whole list of them.
    /// </summary>
    private bool ReadList(Type listType, Type elementType, DataNode node, string field, out object? value)
    {
        value = null;
        if (!node.IsList)
        {
            return Fail(node, field, $"expected a list, got {node.Describe()}; write [a, b] or one \"- item\" per line.");
        }

        var items = node.Items;
        IList list = listType.IsArray
            ? Array.CreateInstance(elementType, items.Count)
            : (IList)Activator.CreateInstance(listType, items.Count)!;
        var placeholder = elementType.IsValueType ? Activator.CreateInstance(elementType) : null;
        for (var i = 0; i < items.Count; i++)
        {
            var index = i;
            if (!TryRead(elementType, items[i], $"{field}[{i}]", null, v => list[index] = v, out var element))
            {
                if (elementType.IsValueType || !IsAssetReference(items[i]))
                {
                    return false;
                }

                element = null;
            }

            element ??= placeholder;
            if (listType.IsArray)
            {
                list[i] = element;
            }
            else
            {
                list.Add(element);
            }
        }

        value = list;
        return true;
    }

    private static bool IsAssetReference(DataNode node) =>
        node.IsMap && node.Entries.Count == 1 && node["asset"] is { IsScalar: true };

    /// <summary>
    /// A plain record (class or struct with public or [Authored] fields) from a map of its fields.
    /// Fields not written keep the current value's, or the constructor's when there is none. A bad
    /// entry is reported and skipped; the rest of the record still loads.
    /// </summary>
    private bool ReadRecord(Type type, DataNode node, string field, object? existing, Action<object?>? assign, out object? value)
    {
        value = null;
        if (!node.IsMap)
        {
            return Fail(node, field, $"expected a map of {type.Name}'s fields ({FieldList(type)}), got {node.Describe()}.");
        }

        object target;
        try
        {
            // Merge into a copy: the current value may be shared (a template's, or a static default).
            target = existing is not null && existing.GetType() == type
                ? ObjectCloner.CopyValue(existing, type, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!
                : Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            return Fail(node, field, $"{type.Name} could not be created ({(e.InnerException ?? e).Message}).");
        }

        var fixupsBefore = ctx.Fixups.Count;
        ReadFields(target, node, field + ".");
        if (type.IsValueType && assign is not null && ctx.Fixups.Count > fixupsBefore)
        {
            // The deferred references wrote into this box; store it again once they have.
            ctx.Fixups.Add(() => assign(target));
        }

        value = target;
        return true;
    }

    /// <summary>Sets the authored fields of <paramref name="target"/> named in a map; each bad entry reports once and is skipped.</summary>
    internal void ReadFields(object target, DataNode map, string prefix, IReadOnlySet<string>? skip = null)
    {
        var type = target.GetType();
        foreach (var (key, node) in map.Entries)
        {
            if (skip is not null && skip.Contains(key))
            {
                continue;
            }

            var name = prefix + key;
            var f = AuthoredFields.Find(type, key);
            if (f is null)
            {
                ctx.Error(node, name, $"{type.Name} has no authored field \"{key}\"; its authored fields are: {FieldList(type)}.");
                continue;
            }

            ctx.Field = name;
            try
            {
                if (TryRead(f.FieldType, node, name, f.GetValue(target), v => f.SetValue(target, v), out var value))
                {
                    f.SetValue(target, value);
                }
            }
            catch (Exception e) when (e is ArgumentException or MemberAccessException or InvalidCastException or
                                          MissingMethodException or System.Reflection.TargetInvocationException or NotSupportedException)
            {
                // A field type the reader does not foresee must cost that field, not the whole file.
                ctx.Error(node, name, $"could not be set ({(e.InnerException ?? e).Message}); the field keeps its default.");
            }
        }
    }

    private static string FieldList(Type type)
    {
        var names = AuthoredFields.Of(type).Select(f => f.Name).ToArray();
        return names.Length == 0 ? "none (public fields, or fields marked [Authored])" : string.Join(", ", names);
    }
}
