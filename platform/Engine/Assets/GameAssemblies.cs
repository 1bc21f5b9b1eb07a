using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;

namespace Engine;

/// <summary>
/// The game's assemblies: the engine and every assembly in the application folder that references
/// it, directly or through another of them (a level built on shell classes alone names no engine
/// type, so the compiler keeps only its reference to the shell). The folder is read, not the executable's references, because the compiler drops a reference
/// that no code uses, and a level whose classes appear only in scene files is referenced by nothing.
/// The executable and the test host find them the same way; a new project needs no code to be found.
/// </summary>
public static class GameAssemblies
{
    private static readonly object Gate = new();
    private static IReadOnlyList<Assembly>? _all;

    /// <summary>Loads (once) and lists them, the engine first, then by file name.</summary>
    public static IReadOnlyList<Assembly> All
    {
        get
        {
            lock (Gate)
            {
                return _all ??= Scan(AppContext.BaseDirectory);
            }
        }
    }

    /// <summary>True for the engine itself and for an assembly that references it.</summary>
    public static bool ReferencesEngine(Assembly assembly)
    {
        var engine = typeof(GameAssemblies).Assembly;
        if (assembly == engine)
        {
            return true;
        }

        if (assembly.IsDynamic)
        {
            return false;
        }

        var engineName = engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == engineName)
            {
                return true;
            }
        }

        return false;
    }

    private static List<Assembly> Scan(string folder)
    {
        var engine = typeof(GameAssemblies).Assembly;
        var engineName = engine.GetName().Name!;
        var found = new List<Assembly> { engine };
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.dll", SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The application folder {folder} could not be read ({e.Message}); only loaded assemblies are indexed.");
            return found;
        }

        Array.Sort(files, StringComparer.Ordinal);
        var references = new Dictionary<string, (string Name, string[] References)>();
        foreach (var file in files)
        {
            if (ReadReferences(file) is { } read && read.Name != engineName)
            {
                references[file] = read;
            }
        }

        var gameNames = new HashSet<string>(StringComparer.Ordinal) { engineName };
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (name, refs) in references.Values)
            {
                if (!gameNames.Contains(name) && Array.Exists(refs, gameNames.Contains))
                {
                    gameNames.Add(name);
                    grew = true;
                }
            }
        }

        foreach (var file in files)
        {
            if (!references.TryGetValue(file, out var read) || !gameNames.Contains(read.Name))
            {
                continue;
            }

            if (Load(file) is { } assembly && !found.Contains(assembly))
            {
                found.Add(assembly);
            }
        }

        return found;
    }

    /// <summary>Reads the file's metadata without loading it: its assembly name and the names it references.</summary>
    private static (string Name, string[] References)? ReadReferences(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata)
            {
                return null;
            }

            var metadata = pe.GetMetadataReader();
            if (!metadata.IsAssembly)
            {
                return null;
            }

            var names = new List<string>();
            foreach (var handle in metadata.AssemblyReferences)
            {
                names.Add(metadata.GetString(metadata.GetAssemblyReference(handle).Name));
            }

            return (metadata.GetString(metadata.GetAssemblyDefinition().Name), names.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            // Native libraries and unreadable files hold no components.
            return null;
        }
    }

    private static Assembly? Load(string file)
    {
        try
        {
            var name = AssemblyName.GetAssemblyName(file);
            foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (!loaded.IsDynamic && AssemblyName.ReferenceMatchesDefinition(name, loaded.GetName()))
                {
                    return loaded;
                }
            }

            try
            {
                return Assembly.Load(name);
            }
            catch (FileNotFoundException)
            {
                // Not among the application's listed dependencies: load it from where it lies.
                return AssemblyLoadContext.Default.LoadFromAssemblyPath(file);
            }
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or ArgumentException)
        {
            Log.Error($"The game assembly {Path.GetFileName(file)} could not be loaded ({e.Message}); its components are not found.");
            return null;
        }
    }
}
