using Engine;
using Engine.Testing;

namespace Assets.Tests;

/// <summary>
/// Two stand-in levels, each with its own GameManager, Bowl and LevelTuning in an assembly that no
/// code references: their scene files pick their own classes by folder or by namespace: key.
/// </summary>
public sealed class LevelTypeLookupTests : IDisposable
{
    private const string Alpha = "Levels.Fixtures.Alpha";
    private const string Beta = "Levels.Fixtures.Beta";

    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists by the time its
    /// root is handed to the engine.
    /// </summary>
    private readonly TempAssets _assets = new();
    private readonly EngineHost _host;

    public LevelTypeLookupTests()
    {
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    public void Dispose()
    {
        // The engine goes first, while the folder it reads from still exists.
        _host.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void TheLevelAssembliesAreFoundThoughNoCodeReferencesThem()
    {
        var referenced = typeof(LevelTypeLookupTests).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("LevelAlpha", referenced);
        Assert.DoesNotContain("LevelBeta", referenced);

        var found = GameAssemblies.All.Select(a => a.GetName().Name).ToList();
        Assert.Contains("LevelAlpha", found);
        Assert.Contains("LevelBeta", found);
        Assert.Equal("Engine", found[0]);
    }

    // A level whose manager derives from the shell's and names no engine type references the shell alone.
    [Fact]
    public void EveryLevelOfTheFolderIsFoundThoughItReachesTheEngineOnlyThroughTheShell()
    {
        var found = GameAssemblies.All.Select(a => a.GetName().Name).ToHashSet();
        var levels = Directory.GetFiles(AppContext.BaseDirectory, "Levels.*.dll").Select(Path.GetFileNameWithoutExtension).ToList();
        // Assert.All passes on an empty list, so one known level is required first to prove that
        // the search pattern matched files.
        Assert.Contains("Levels.CleaningShoes", levels);
        Assert.All(levels, level => Assert.Contains(level, found));
        Assert.Contains("Shell", found);
    }

    [Fact]
    public void ALevelThatNamesOnlyShellClassesIsFoundThroughTheShell()
    {
        // Its manager is a shell class and its music, so the compiler keeps no reference to the engine.
        var level = GameAssemblies.All.FirstOrDefault(a => a.GetName().Name == "Levels.AirConditioner");
        Assert.NotNull(level);
        var referenced = level.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Engine", referenced);
        Assert.Contains("Shell", referenced);
        // GetType returns null for an unknown name, so this shows that the level declares a
        // manager class of its own.
        Assert.NotNull(level.GetType("AirConditioner.GameManager"));
    }

    [Fact]
    public void TwoLevelsLoadTheirOwnClassesInOneEngineWithoutAProblem()
    {
        // Alpha by its folders (lower case, a suffix of the namespace), Beta by namespace: at the top.
        _assets.Write("scenes/fixtures/alpha/AlphaLevel.scene.yaml", LevelScene(header: "", tuning: "fixtures/alpha/Tuning", cup: "fixtures/alpha/pieces/Cup"));
        _assets.Write("resources/fixtures/alpha/Tuning.asset.yaml", "type: LevelTuning\nSpeed: 2\n");
        _assets.Write("resources/fixtures/alpha/pieces/Cup.prefab.yaml", "components: [{ type: Bowl }]\n");
        _assets.Write("scenes/BetaLevel.scene.yaml", LevelScene(header: $"namespace: {Beta}", tuning: "BetaTuning", cup: "BetaCup"));
        _assets.Write("resources/BetaTuning.asset.yaml", $"namespace: {Beta}\ntype: LevelTuning\nSpeed: 2\n");
        _assets.Write("resources/BetaCup.prefab.yaml", $"namespace: [{Beta}]\ncomponents: [{{ type: Bowl }}]\n");

        // Both levels load in the same engine, so a short name remembered from Alpha would show up
        // as a wrong class in Beta.
        foreach (var (scene, ns) in new[] { ("AlphaLevel", Alpha), ("BetaLevel", Beta) })
        {
            var loaded = _host.LoadScene(scene);
            _host.Step();

            var manager = Assert.Single(loaded.Roots[0].Components);
            Assert.Equal($"{ns}.GameManager", manager.GetType().FullName);
            Assert.Equal(3, Read<int>(manager, "Steps"));
            var tuning = Read<object>(manager, "Tuning");
            Assert.Equal($"{ns}.LevelTuning", tuning.GetType().FullName);
            Assert.Equal(2f, (float)tuning.GetType().GetField("Speed")!.GetValue(tuning)!);
            // The ref must give the very component on the second root, not another Bowl such as
            // the one in the prefab at the third root.
            Assert.Same(loaded.Roots[1].Components[0], Read<object>(manager, "Bowl"));
            Assert.Equal($"{ns}.Bowl", loaded.Roots[1].Components[0].GetType().FullName);
            Assert.Equal($"{ns}.Bowl", loaded.Roots[2].Components[0].GetType().FullName);
        }

        Assert.Empty(_host.Logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    /// <summary>
    /// Rows run from no hint to conflicting hints. A folder path matches a namespace or its ending
    /// without regard to case, and a deeper folder such as steps still counts; a namespace: key
    /// beats the folder, a full name needs neither, and in a list the first namespace that has the
    /// class wins, so [Beta, Alpha] gives Beta.
    /// </summary>
    public static TheoryData<string, string, string, string> Lookups => new()
    {
        // file, top of the file, the type written, the class it must be ("!" + text: the error it must give)
        { "scenes/Top.scene.yaml", "", "GameManager", $"!\"GameManager\" is ambiguous; write the full name, or name its namespace in namespace: at the top of the file. It is one of: " },
        { "scenes/menus/Top.scene.yaml", "", "GameManager", "!\"GameManager\" is ambiguous" },
        { "scenes/fixtures/alpha/A.scene.yaml", "", "GameManager", $"{Alpha}.GameManager" },
        { "scenes/Levels/Fixtures/Beta/steps/B.scene.yaml", "", "GameManager", $"{Beta}.GameManager" },
        { "scenes/fixtures/alpha/A.scene.yaml", $"namespace: {Beta}", "GameManager", $"{Beta}.GameManager" },
        { "scenes/fixtures/alpha/A.scene.yaml", "", $"{Beta}.GameManager", $"{Beta}.GameManager" },
        { "scenes/Top.scene.yaml", $"namespace: [{Beta}, {Alpha}]", "GameManager", $"{Beta}.GameManager" },
        { "scenes/Top.scene.yaml", $"namespace: {Alpha}", "NoSuchManager", "!there is no component named \"NoSuchManager\"" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void ShortNamesComeFromTheFilesNamespacesThenFromEverywhere(string file, string header, string type, string expected)
    {
        _assets.Write(file, $"{header}\nobjects:\n  - name: Manager\n    components: [{{ type: {type} }}]\n");

        var scene = _host.LoadScene(file);

        if (expected.StartsWith('!'))
        {
            // A type that fails to resolve costs only the component: the object itself is still in
            // the scene, and exactly one error is logged.
            Assert.Empty(scene.Roots[0].Components);
            Assert.Contains(expected[1..], Assert.Single(_host.Logs.Errors).Message);
        }
        else
        {
            Assert.Equal(expected, Assert.Single(scene.Roots[0].Components).GetType().FullName);
            Assert.Empty(_host.Logs.Errors);
        }
    }

    [Fact]
    public void AMisspeltNamespaceWarnsAndANamespaceKeyInsideAFileIsAnError()
    {
        _assets.Write("scenes/Top.scene.yaml", """
            namespace: [Levels.Fixtures.Alfa, Levels.Fixtures.Alpha]
            objects:
              - name: Manager
                namespace: Levels.Fixtures.Beta
                components: [{ type: GameManager }]
            """);
        _assets.Write("resources/Pan.prefab.yaml", """
            children:
              - { name: Handle, namespace: Levels.Fixtures.Beta }
            """);

        var scene = _host.LoadScene("Top");
        Assert.NotNull(Resources.Load<SceneObject>("Pan"));

        // Alpha is picked although the object names Beta: the misspelt entry is passed over with a
        // warning, and the nested key has no effect on the lookup.
        Assert.Equal($"{Alpha}.GameManager", Assert.Single(scene.Roots[0].Components).GetType().FullName);
        Assert.Contains("field \"namespace\": no type of the game lives in the namespace \"Levels.Fixtures.Alfa\"", Assert.Single(_host.Logs.Warnings).Message);
        var errors = _host.Logs.Errors.Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("namespace: belongs at the top of a scene or prefab file", e));
        // The order follows the loads above: the scene first, then the prefab.
        Assert.Contains("object \"Manager\"", errors[0]);
        Assert.Contains("object \"Pan/Handle\"", errors[1]);
    }

    /// <summary>
    /// With $$ only double braces are filled in, so the single braces stay YAML. The test relies on
    /// the order of the roots: Manager, Bowl, then the prefab.
    /// </summary>
    private static string LevelScene(string header, string tuning, string cup) => $$"""
        {{header}}
        objects:
          - name: Manager
            components:
              - type: GameManager
                _steps: 3
                _tuning: { asset: {{tuning}} }
                _bowl: { ref: Bowl, component: Bowl }
          - name: Bowl
            components: [{ type: Bowl }]
          - prefab: {{cup}}
        """;

    /// <summary>
    /// The cast unboxes, so T must be the exact value type; a property that is missing ends in a
    /// NullReferenceException.
    /// </summary>
    private static T Read<T>(object component, string property) =>
        (T)component.GetType().GetProperty(property)!.GetValue(component)!;
}
