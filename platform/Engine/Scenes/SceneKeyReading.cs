namespace Engine;

/// <summary>
/// Reading the map of a kit's scene key, the one way every kit does it: its fields with fallbacks
/// (or set only when present), enums by name with dashes ignored, and unknown fields warned about and skipped.
/// </summary>
internal static class SceneKeyReading
{
    internal static T Read<T>(DataNode node, string field, string key, LoadContext ctx, T fallback)
    {
        if (node[field] is not { } value)
        {
            return fallback;
        }

        var read = ctx.Read(typeof(T), value, key + "." + field);
        return read is T t ? t : fallback;
    }

    /// <summary>Sets <paramref name="field"/> of the entry through <paramref name="set"/> when it is there and reads; otherwise nothing is touched.</summary>
    internal static void Set<T>(DataNode node, string field, string key, LoadContext ctx, Action<T> set)
    {
        if (node[field] is { } value && ctx.Read(typeof(T), value, key + "." + field) is T t)
        {
            set(t);
        }
    }

    /// <summary>
    /// The entry as a map (a bare scalar stands for its <paramref name="shorthand"/> field), with
    /// unknown fields warned about; null, with an error, when it is neither.
    /// </summary>
    internal static DataNode? Entry(DataNode node, string key, string? shorthand, string[] known, string example, LoadContext ctx)
    {
        if (node.IsScalar && shorthand is not null)
        {
            node = DataNode.Map([new(shorthand, node)], node.Line);
        }

        if (!node.IsMap)
        {
            ctx.Error(key, $"expected a map such as {example}, got {node.Describe()}; the key is skipped.");
            return null;
        }

        WarnUnknown(node, key, known, ctx);
        return node;
    }

    internal static void WarnUnknown(DataNode node, string key, string[] known, LoadContext ctx)
    {
        foreach (var (name, _) in node.Entries)
        {
            if (Array.IndexOf(known, name) < 0)
            {
                ctx.Warning(key + "." + name, $"unknown field; {key}: takes {string.Join(", ", known)}. It is skipped.");
            }
        }
    }
}
