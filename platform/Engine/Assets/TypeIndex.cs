using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Finds component, data asset and interface types by the names files use: the short name, or the
/// full name when the short one is ambiguous. Only assemblies that reference the engine are indexed;
/// the index is rebuilt when another assembly loads. Indexing also loads the entry assembly's
/// references (level code is otherwise loaded only when first touched) and runs their module
/// initializers, so kits that register scene keys there are ready before the first file is read.
/// </summary>
internal static class TypeIndex
{
    private static readonly object Gate = new();
    private static readonly Assembly EngineAssembly = typeof(TypeIndex).Assembly;
    private static Dictionary<string, List<Type>>? _byName;
    private static bool _referencesLoaded;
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
    public static Type? FindComponent(string name, out string problem) =>
        Find(name, static t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract, "component", out problem);

    public static Type? FindDataAsset(string name, out string problem) =>
        Find(name, static t => typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract, "data asset type", out problem);

    /// <summary>A component type (abstract ones too) or an interface, for <c>component:</c> in references.</summary>
    public static Type? FindComponentOrInterface(string name, out string problem) =>
        Find(name, static t => typeof(Component).IsAssignableFrom(t) || t.IsInterface, "component type", out problem);

    private static Type? Find(string name, Func<Type, bool> filter, string what, out string problem)
    {
        problem = string.Empty;
        var key = name.Trim().Replace('+', '.');
        if (!GetIndex().TryGetValue(key, out var candidates))
        {
            problem = $"there is no {what} named \"{name}\"; check the spelling (class names are case-sensitive) and that its assembly is referenced by the game.";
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

        var names = string.Join(", ", candidates.Where(filter).Select(t => t.FullName).Order(StringComparer.Ordinal));
        problem = $"\"{name}\" is ambiguous; write the full name, one of: {names}.";
        return null;
    }

    private static Dictionary<string, List<Type>> GetIndex()
    {
        LoadReferences();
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
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!ReferencesEngine(assembly))
            {
                continue;
            }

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

    private static void LoadReferences()
    {
        lock (Gate)
        {
            if (_referencesLoaded)
            {
                return;
            }

            _referencesLoaded = true;
        }

        var entry = Assembly.GetEntryAssembly();
        if (entry is null)
        {
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<Assembly>();
        stack.Push(entry);
        while (stack.Count > 0)
        {
            foreach (var reference in stack.Pop().GetReferencedAssemblies())
            {
                if (reference.Name is null || IsFramework(reference.Name) || !seen.Add(reference.Name))
                {
                    continue;
                }

                try
                {
                    stack.Push(Assembly.Load(reference));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // An optional reference that is not deployed: nothing of ours lives there.
                }
            }
        }
    }

    private static bool IsFramework(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal) ||
        name is "netstandard" or "mscorlib" or "YamlDotNet" || name.StartsWith("xunit", StringComparison.Ordinal);

    private static bool ReferencesEngine(Assembly assembly)
    {
        if (assembly == EngineAssembly)
        {
            return true;
        }

        if (assembly.IsDynamic)
        {
            return false;
        }

        var engineName = EngineAssembly.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == engineName)
            {
                return true;
            }
        }

        return false;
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
