using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Finds component, data asset and interface types by the names files use: a full name always;
/// a short name when it is unique, or when the file's <see cref="TypeScope"/> (its <c>namespace:</c>
/// key, its folder) picks one of the types sharing it. Every game assembly (<see cref="GameAssemblies"/>)
/// and any other loaded assembly that references the engine is indexed; the index is rebuilt when
/// another assembly loads. Indexing runs the module initializers of those assemblies, so kits that
/// register scene keys there are ready before the first file is read.
/// </summary>
internal static class TypeIndex
{
    private static readonly object Gate = new();
    private static readonly Assembly EngineAssembly = typeof(TypeIndex).Assembly;
    private static Dictionary<string, List<Type>>? _byName;
    private static int _version;

    static TypeIndex()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) =>
        {
            lock (Gate)
            {
                _byName = null;
                _version++;
            }
        };
    }

    /// <summary>Makes sure kit assemblies are loaded and initialised; cheap after the first call.</summary>
    public static void EnsureReady() => GetIndex();

    /// <summary>A concrete component type by name, or null with a message saying what to write instead.</summary>
    public static Type? FindComponent(string name, TypeScope scope, out string problem) =>
        Find(name, scope, static t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract, "component", out problem);

    public static Type? FindDataAsset(string name, TypeScope scope, out string problem) =>
        Find(name, scope, static t => typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract, "data asset type", out problem);

    /// <summary>A component type (abstract ones too) or an interface, for <c>component:</c> in references.</summary>
    public static Type? FindComponentOrInterface(string name, TypeScope scope, out string problem) =>
        Find(name, scope, static t => typeof(Component).IsAssignableFrom(t) || t.IsInterface, "component type", out problem);

    /// <summary>True when some indexed type lives in <paramref name="ns"/>.</summary>
    public static bool HasNamespace(string ns)
    {
        foreach (var list in GetIndex().Values)
        {
            foreach (var t in list)
            {
                if (string.Equals(t.Namespace, ns, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Type? Find(string name, TypeScope scope, Func<Type, bool> filter, string what, out string problem)
    {
        problem = string.Empty;
        var key = name.Trim().Replace('+', '.');
        if (!GetIndex().TryGetValue(key, out var candidates))
        {
            problem = $"there is no {what} named \"{name}\"; check the spelling (class names are case-sensitive) and that its project is built into the game's folder.";
            return null;
        }

        Type? found = null;
        var count = 0;
        foreach (var t in candidates)
        {
            if (filter(t))
            {
                found ??= t;
                count++;
            }
        }

        if (count == 1)
        {
            return found;
        }

        if (count == 0)
        {
            problem = $"\"{name}\" is not a {what}.";
            return null;
        }

        if (scope.Pick(candidates, filter, EngineAssembly, out var tied) is { } picked)
        {
            return picked;
        }

        if (tied is null && SharedBase(candidates, filter) is { } shared)
        {
            return shared;
        }

        var names = string.Join(", ", (tied ?? candidates.Where(filter)).Select(t => t.FullName!.Replace('+', '.')).Order(StringComparer.Ordinal));
        problem = $"\"{name}\" is ambiguous; write the full name, or name its namespace in namespace: at the top of the file. It is one of: {names}.";
        return null;
    }

    /// <summary>
    /// The one candidate every other candidate derives from: a level's thin subclass that keeps its
    /// kit class's name is meant only where the file's scope picks it, so elsewhere the name means the
    /// kit class.
    /// </summary>
    private static Type? SharedBase(List<Type> candidates, Func<Type, bool> filter)
    {
        foreach (var t in candidates)
        {
            if (!filter(t))
            {
                continue;
            }

            var all = true;
            foreach (var other in candidates)
            {
                if (filter(other) && other != t && !other.IsSubclassOf(t))
                {
                    all = false;
                    break;
                }
            }

            if (all)
            {
                return t;
            }
        }

        return null;
    }

    private static Dictionary<string, List<Type>> GetIndex()
    {
        var game = GameAssemblies.All;
        int version;
        lock (Gate)
        {
            if (_byName is not null)
            {
                return _byName;
            }

            version = _version;
        }

        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var assemblies = new List<Assembly>(game);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assemblies.Contains(assembly) && GameAssemblies.ReferencesEngine(assembly))
            {
                assemblies.Add(assembly);
            }
        }

        foreach (var assembly in assemblies)
        {

            try
            {
                RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
            }
            catch (Exception e)
            {
                Log.Error($"The module initializer of {assembly.GetName().Name} failed: {e.Message}");
            }

            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsGenericTypeDefinition || type.FullName is null)
                {
                    continue;
                }

                Add(index, type.Name, type);
                var full = type.FullName.Replace('+', '.');
                if (full != type.Name)
                {
                    Add(index, full, type);
                }
            }
        }

        lock (Gate)
        {
            // An assembly loaded while indexing makes this index stale: use it once, build again next time.
            if (_version == version)
            {
                _byName = index;
            }
        }

        return index;
    }

    private static void Add(Dictionary<string, List<Type>> index, string key, Type type)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index[key] = list;
        }

        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
