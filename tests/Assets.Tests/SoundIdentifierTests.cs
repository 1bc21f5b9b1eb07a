/*
 * Collects Sfx- and Bgm- names from the YAML under assets and from the C# of the game's folders,
 * then compares them with the identifiers in SoundLibrary.Current. Collect fills one sorted
 * dictionary that maps a name to the file it was found in, with a stricter pattern for code than
 * for YAML. Names the library lacks are reported together with their file.
 */
using System.Text.RegularExpressions;
using Engine;
using Engine.Testing;

namespace Assets.Tests;

/// <summary>A sound named anywhere in the game (code, scenes, prefabs, data assets) is a sound the library has.</summary>
public sealed partial class SoundIdentifierTests
{
    /// <summary>
    /// Each folder must exist: GetFiles throws for a missing one.
    /// </summary>
    private static readonly string[] CodeFolders = ["framework", "game", "template", "services", "shell", "levels"];

    [Fact]
    public void EverySoundTheGameNamesExists()
    {
        var assets = AssetFolders.FindAssetsRoot();
        var repository = Directory.GetParent(assets)!.FullName;
        var named = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(assets, "*.yaml", SearchOption.AllDirectories))
        {
            if (!Path.GetFullPath(file).Contains(Path.Combine("resources", "Sounds") + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Collect(file, YamlName(), named, repository);
            }
        }

        foreach (var top in CodeFolders)
        {
            foreach (var file in Directory.GetFiles(Path.Combine(repository, top), "*.cs", SearchOption.AllDirectories))
            {
                if (!file.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
                {
                    Collect(file, CodeName(), named, repository);
                }
            }
        }

        using var host = new EngineHost();
        var known = SoundLibrary.Current.Identifiers.ToHashSet(StringComparer.Ordinal);
        // A name known to be in use proves that the scan still finds something; with nothing
        // collected the check below would pass.
        Assert.Contains("Bgm-Prendal", named.Keys);
        var missing = named.Where(n => !known.Contains(n.Key)).Select(n => $"{n.Key} (named in {n.Value})").ToList();
        Assert.True(missing.Count == 0, "no sound file for: " + string.Join(", ", missing));
    }

    private static void Collect(string file, Regex name, SortedDictionary<string, string> named, string repository)
    {
        foreach (Match m in name.Matches(File.ReadAllText(file)))
        {
            // TryAdd keeps the first file found for a name, so a missing sound is reported once.
            named.TryAdd(m.Groups[1].Value, Path.GetRelativePath(repository, file));
        }
    }

    // In code, only string literals: a comment may talk about sounds in general.
    [GeneratedRegex("\"((?:Sfx|Bgm)-[A-Za-z0-9_]+)\"")]
    private static partial Regex CodeName();

    /// <summary>
    /// YAML values may be unquoted, so a word boundary is enough; a name in a YAML comment counts
    /// too.
    /// </summary>
    [GeneratedRegex(@"\b((?:Sfx|Bgm)-[A-Za-z0-9_]+)")]
    private static partial Regex YamlName();
}
