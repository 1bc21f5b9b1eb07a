/*
 * Enforces the source layout by scanning text with regular expressions instead of compiling it.
 * The main test visits each code folder, passes a file's text through TopLevelTypes and the result
 * with the file name to FileProblem, and gathers the namespaces of a folder to see that there is
 * one at most. The other tests feed those two helpers fixed examples, so a change to a pattern or
 * rule is checked apart from the state of the repository.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Assets.Tests;

/// <summary>
/// The layout rules of the game's code: one top-level type per file, the file named after it
/// (<c>Type.cs</c>, <c>Type.Concern.cs</c> for a part of a partial type, <c>Type{T}.cs</c> for a
/// generic one), and one namespace per folder.
/// </summary>
public sealed partial class SourceLayoutTests
{
    private static readonly string[] CodeFolders = ["platform", "framework", "game", "template", "publisher", "services", "shell", "levels"];

    public static TheoryData<string, string[]> Cases => new()
    {
        // file name, then the top-level type names found in it ("!" first: the rule must refuse it)
        { "Wait.cs", ["Wait"] },
        { "UiSystem.Raycast.cs", ["UiSystem"] },
        { "SceneEvent{T}.cs", ["SceneEvent"] },
        { "Wait.cs", ["!", "Wait", "WaitSeconds"] },
        { "Waits.cs", ["!", "Wait"] },
        { "Helpers.cs", ["!"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFileRuleReadsAsWritten(string file, string[] types)
    {
        // The marker is cut off before the rule sees the list: "!", "Wait" for Waits.cs becomes
        // "Wait", refused because the names differ, and a lone "!" becomes an empty list.
        var refused = types.Length > 0 && types[0] == "!";
        Assert.Equal(refused, FileProblem(file, refused ? types[1..] : types) is not null);
    }

    [Fact]
    public void TypeNamesAreFoundAtTheTopLevelOnly()
    {
        // The sample mixes what must not count, a class in a doc comment and an indented nested
        // class, with attributes, modifiers, generics, a record struct and a delegate that must
        // not hide a name.
        const string Source = """
            namespace Engine;

            /// <summary>class NotThis</summary>
            [Flags]
            public sealed partial class Outer<T> : Base where T : class
            {
                private sealed class Inner;
            }

            internal readonly record struct Pair(int A, int B);

            public delegate void Changed(int value);
            """;

        Assert.Equal(["Outer", "Pair", "Changed"], TopLevelTypes(Source));
    }

    [Fact]
    public void EveryFileHoldsOneTypeAndEveryFolderOneNamespace()
    {
        var repository = Directory.GetParent(AssetFolders.FindAssetsRoot())!.FullName;
        var problems = new List<string>();
        foreach (var top in CodeFolders)
        {
            var root = Path.Combine(repository, top);
            if (!Directory.Exists(root))
            {
                continue;
            }

            // GetDirectories leaves out the root itself, so it is added in front; files are then
            // read per folder, without recursion.
            foreach (var folder in Directory.GetDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
            {
                var relative = Path.GetRelativePath(repository, folder).Replace('\\', '/');
                if (relative.Split('/').Any(p => p is "bin" or "obj"))
                {
                    continue;
                }

                var namespaces = new SortedSet<string>(StringComparer.Ordinal);
                foreach (var file in Directory.GetFiles(folder, "*.cs"))
                {
                    var text = File.ReadAllText(file);
                    // A file without a file-scoped namespace counts as (none), so mixing it with
                    // others in one folder is also a problem.
                    namespaces.Add(NamespaceOf().Match(text) is { Success: true } m ? m.Groups[1].Value : "(none)");
                    if (FileProblem(Path.GetFileName(file), TopLevelTypes(text)) is { } problem)
                    {
                        problems.Add($"{relative}/{Path.GetFileName(file)}: {problem}");
                    }
                }

                if (namespaces.Count > 1)
                {
                    problems.Add($"{relative}: one namespace per folder, but it has {string.Join(", ", namespaces)}; move the files of the others to a folder of their own.");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>What is wrong with a file of these top-level types, or null.</summary>
    private static string? FileProblem(string fileName, IReadOnlyList<string> types)
    {
        // Names come without type parameters, so a plain and a generic Wait in one file count as
        // one type.
        var distinct = types.Distinct(StringComparer.Ordinal).ToList();
        if (distinct.Count != 1)
        {
            return distinct.Count == 0
                ? "no top-level type; code lives in a type named after its file."
                : $"one type per file, but it declares {string.Join(", ", distinct)}; give each its own file named after it.";
        }

        // SceneEvent{T}.cs gives SceneEvent{T}, then SceneEvent once the brace is cut;
        // UiSystem.Raycast.cs gives UiSystem, the part before the first dot.
        var stem = fileName[..^".cs".Length];
        var name = stem.Split('.')[0];
        var brace = name.IndexOf('{', StringComparison.Ordinal);
        if (brace >= 0)
        {
            name = name[..brace];
        }

        return name == distinct[0] ? null : $"the file holds {distinct[0]}; name it {distinct[0]}.cs (or {distinct[0]}.Concern.cs for a part).";
    }

    /// <summary>The names of the types declared at the top level (file-scoped namespaces keep them at the line start).</summary>
    private static List<string> TopLevelTypes(string source)
    {
        var names = new List<string>();
        foreach (Match m in TopLevelDeclaration().Matches(source))
        {
            names.Add(m.Groups["name"].Value);
        }

        return names;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceOf();

    /// <summary>
    /// The match must begin at the first column, which is what leaves out indented nested types and
    /// doc comments. Both branches capture into the same group, name; the delegate branch skips the
    /// return type lazily up to the word before the type parameters or the opening parenthesis.
    /// </summary>
    [GeneratedRegex(@"^(?:(?:public|internal|file|static|sealed|abstract|partial|readonly|ref|unsafe)\s+)*(?:(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(?<name>\w+)|delegate\s+[\w<>\[\]?,. ]+?\s+(?<name>\w+)\s*[<(])", RegexOptions.Multiline)]
    private static partial Regex TopLevelDeclaration();
}
