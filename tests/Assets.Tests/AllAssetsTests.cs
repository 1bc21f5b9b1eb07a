/*
 * Loads the whole assets folder file by file in one shared engine and gathers the problems instead
 * of stopping at the first. The Kinds table maps a path to its loader; the first test walks the
 * sorted files, picks a row, runs it, then reads the log entries added since the previous file,
 * which ties a warning to the file just loaded. The second test compares the project files on disk
 * with GameAssemblies.All, because a scene cannot use a type from an assembly that is not found.
 */
using System.Xml.Linq;
using Engine;
using Engine.Testing;

namespace Assets.Tests;

/// <summary>
/// Every file under assets/ loads in one engine that holds every game assembly, without an error
/// or a warning: a renamed field, a class two levels share, or a level project nothing references
/// shows up here before anyone opens the scene.
/// </summary>
public sealed class AllAssetsTests
{
    /// <summary>How each kind of file is loaded, first match wins; a file no row takes fails the test.</summary>
    private static readonly (string Kind, Func<string, bool> Takes, Action<EngineHost, string, string> Load)[] Kinds =
    [
        ("scene", p => p.EndsWith(".scene.yaml", StringComparison.Ordinal), static (host, path, _) =>
        {
            // Stepping after the load runs the scene for three frames, so a warning raised only
            // once it runs is still charged to this scene.
            host.LoadScene(path);
            host.Step(3);
        }),
        ("prefab", p => p.EndsWith(".prefab.yaml", StringComparison.Ordinal), LoadAsset),
        ("data asset", p => p.EndsWith(".asset.yaml", StringComparison.Ordinal), LoadAsset),
        ("image settings", p => p.EndsWith(".svg.yaml", StringComparison.Ordinal) || p.EndsWith(".png.yaml", StringComparison.Ordinal),
            static (host, path, full) => LoadAsset(host, path[..^".yaml".Length], full[..^".yaml".Length])),
        ("image", p => p.EndsWith(".svg", StringComparison.Ordinal) || p.EndsWith(".png", StringComparison.Ordinal), LoadAsset),
        ("sound", p => p.EndsWith(".wav", StringComparison.Ordinal), LoadAsset),
        ("material", p => p.EndsWith(".mat.yaml", StringComparison.Ordinal), LoadAsset),
        ("walkthrough", p => p.StartsWith("walkthroughs/", StringComparison.Ordinal) && p.EndsWith(".yaml", StringComparison.Ordinal),
            static (_, _, full) => Walkthrough.Load(full)),
        ("text table", p => p.StartsWith("localization/", StringComparison.Ordinal) && p.EndsWith(".csv", StringComparison.Ordinal),
            static (_, path, full) => new LocalizationTables().LoadCsv(File.ReadAllText(full), path)),
        ("project settings", p => p == ProjectSettings.FileName, static (host, _, _) => new ProjectSettings().Attach(host.Runtime)),
    ];

    [Fact]
    public void EveryFileUnderAssetsLoadsWithoutAnErrorOrAWarning()
    {
        using var host = new EngineHost();
        var root = host.Runtime.Options.AssetsRoot;
        var problems = new List<string>();
        // Log entries made while the engine started lie below this index and are charged to no
        // file.
        var seen = host.Logs.Entries.Count;
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        // GetFiles promises no order, and the files share one engine, so a fixed order keeps a
        // result that depends on earlier files repeatable.
        Array.Sort(files, StringComparer.Ordinal);
        Assert.NotEmpty(files);
        var loaded = new Dictionary<string, int>();

        foreach (var full in files)
        {
            var path = Path.GetRelativePath(root, full).Replace('\\', '/');
            // Rows are tried in table order: ui/a.png.yaml lands in image settings, which cuts off
            // .yaml and loads ui/a.png.
            var row = Array.FindIndex(Kinds, k => k.Takes(path));
            if (row < 0)
            {
                problems.Add($"{path}: no row of this test loads this kind of file; add one to Kinds.");
                continue;
            }

            try
            {
                Kinds[row].Load(host, path, full);
            }
            catch (Exception e)
            {
                // An exception is recorded, not rethrown, so the remaining files still load and
                // the log entries written before the throw are still read below.
                problems.Add($"{path}: loading threw {e.GetType().Name}: {e.Message}");
            }

            var entries = host.Logs.Entries;
            for (var i = seen; i < entries.Count; i++)
            {
                if (entries[i].Level >= LogLevel.Warning)
                {
                    problems.Add($"{path} ({Kinds[row].Kind}): {entries[i].Level}: {entries[i].Message}");
                }
            }

            seen = entries.Count;
            loaded[Kinds[row].Kind] = loaded.GetValueOrDefault(Kinds[row].Kind) + 1;
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
        // Without this a wrong or nearly empty folder would pass, having nothing in it that could
        // go wrong.
        Assert.True(loaded.ContainsKey("scene") && loaded.ContainsKey("prefab") && loaded.ContainsKey("data asset"),
            "the assets folder found has no scenes, prefabs or data assets: " + root);
    }

    [Fact]
    public void EveryProjectOfTheGameIsAmongTheGameAssemblies()
    {
        var repository = Directory.GetParent(AssetFolders.FindAssetsRoot())!.FullName;
        var found = GameAssemblies.All.Select(a => a.GetName().Name).ToHashSet(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var project in Directory.GetFiles(repository, "*.csproj", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(repository, project).Replace('\\', '/');
            if (relative.StartsWith("tests/", StringComparison.Ordinal) || relative.StartsWith("bench/", StringComparison.Ordinal) ||
                relative.StartsWith("platform/Engine.Testing/", StringComparison.Ordinal) || relative.Contains("/bin/") || relative.Contains("/obj/"))
            {
                continue;
            }

            // The assembly name in the project wins; without one the file name stands in, as
            // MSBuild does by default.
            var name = XDocument.Load(project).Descendants("AssemblyName").FirstOrDefault()?.Value ?? Path.GetFileNameWithoutExtension(project);
            if (!found.Contains(name))
            {
                missing.Add($"{relative} ({name})");
            }
        }

        Assert.True(missing.Count == 0, "not built into the game's folder, so its scene types are not found: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The host and the full path are unused; they are there so the method fits the table's Load
    /// delegate.
    /// </summary>
    private static void LoadAsset(EngineHost host, string path, string full) => AssetDatabase.Load(path);
}
