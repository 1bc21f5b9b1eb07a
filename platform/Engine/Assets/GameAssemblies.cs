using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;

namespace Engine;

/// <summary>
/// The game's assemblies: the engine and every assembly in the application folder that references
/// it, directly or through another game assembly (a level on the shell's managers). The folder is read, not the executable's references, because the compiler drops a reference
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

        // A level whose classes derive from the engine's only through the shell's references the
        // shell alone, so an assembly counts once it references the engine or any assembly found.
        var pending = new List<(string File, string Name, string[] References)>();
        foreach (var file in files)
        {
            if (ReadReferences(file, engineName) is { } read)
            {
                pending.Add((file, read.Name, read.References));
            }
        }

        var game = new HashSet<string>(StringComparer.Ordinal) { engineName };
        var grown = true;
        while (grown)
        {
            grown = false;
            foreach (var (_, name, references) in pending)
            {
                if (!game.Contains(name) && references.Any(game.Contains))
                {
                    game.Add(name);
                    grown = true;
                }
            }
        }

        foreach (var (file, name, _) in pending)
        {
            if (game.Contains(name) && Load(file) is { } assembly && !found.Contains(assembly))
            {
                found.Add(assembly);
            }
        }

        return found;
    }

    /// <summary>Reads the file's metadata without loading it: its name and the names it references (null for no assembly or the engine).</summary>
    private static (string Name, string[] References)? ReadReferences(string file, string engineName)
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

            var name = metadata.GetString(metadata.GetAssemblyDefinition().Name);
            if (name == engineName)
            {
                return null;
            }

            var references = new List<string>();
            foreach (var handle in metadata.AssemblyReferences)
            {
                references.Add(metadata.GetString(metadata.GetAssemblyReference(handle).Name));
            }

            return (name, references.ToArray());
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
