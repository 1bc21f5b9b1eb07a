namespace Engine;

/// <summary>
/// Where a file's short type names come from first: the namespaces its <c>namespace:</c> key names
/// (exactly), then the namespaces its folder names. A folder "levels/food/Pizza" under
/// <c>assets/scenes/</c> or <c>assets/resources/</c> matches a namespace ending in "levels.food.Pizza"
/// (ignoring case); then its parent folders are tried, nearest first. The engine's own namespaces
/// are never matched by folder. A short name found in none of them falls back to the whole index.
/// </summary>
internal sealed class TypeScope
{
    public static readonly TypeScope None = new([], []);

    private static readonly string[] KindFolders = ["scenes", "resources"];

    private readonly string[] _folders;

    private TypeScope(string[] named, string[] folders)
    {
        Named = named;
        _folders = folders;
    }

    /// <summary>The namespaces the file names itself.</summary>
    public IReadOnlyList<string> Named { get; }

    /// <summary>The scope of a file at <paramref name="file"/> (relative to the assets folder) naming <paramref name="named"/>.</summary>
    public static TypeScope For(string file, IReadOnlyList<string> named)
    {
        var parts = file.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        var folders = new List<string>();

        // A label such as <scene text "X"> has no folder; neither does a file at the top of its kind's folder.
        if (parts.Length > 2 && Array.IndexOf(KindFolders, parts[0]) >= 0)
        {
            for (var end = parts.Length - 1; end > 1; end--)
            {
                folders.Add(string.Join('.', parts, 1, end - 1));
            }
        }

        return named.Count == 0 && folders.Count == 0 ? None : new TypeScope([.. named], [.. folders]);
    }

    /// <summary>
    /// Picks among same-named <paramref name="candidates"/>: the first namespace of the scope that
    /// holds any of them decides. Null when none does; <paramref name="tied"/> is set when the deciding
    /// namespace holds more than one.
    /// </summary>
    public Type? Pick(List<Type> candidates, Func<Type, bool> filter, System.Reflection.Assembly engine, out List<Type>? tied)
    {
        tied = null;
        foreach (var ns in Named)
        {
            var found = Decide(candidates, filter, t => string.Equals(t.Namespace, ns, StringComparison.Ordinal), ref tied);
            if (found is not null || tied is not null)
            {
                return found;
            }
        }

        foreach (var folder in _folders)
        {
            var found = Decide(candidates, filter, t => t.Assembly != engine && FolderMatches(t.Namespace, folder), ref tied);
            if (found is not null || tied is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static Type? Decide(List<Type> candidates, Func<Type, bool> filter, Func<Type, bool> inScope, ref List<Type>? tied)
    {
        Type? found = null;
        foreach (var t in candidates)
        {
            if (!filter(t) || !inScope(t))
            {
                continue;
            }

            if (found is null)
            {
                found = t;
            }
            else
            {
                tied ??= [found];
                tied.Add(t);
            }
        }

        return tied is null ? found : null;
    }

    private static bool FolderMatches(string? ns, string folder) =>
        ns is not null && (string.Equals(ns, folder, StringComparison.OrdinalIgnoreCase) ||
                           (ns.Length > folder.Length && ns[ns.Length - folder.Length - 1] == '.' &&
                            ns.EndsWith(folder, StringComparison.OrdinalIgnoreCase)));
}
