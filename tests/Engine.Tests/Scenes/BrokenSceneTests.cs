/*
 * Loads damaged or ambiguous scene and prefab text and checks that each problem becomes a logged
 * error while the sound parts still load. Tests either write a file through Assets, when the
 * message must name a path, or hand the YAML straight to the host. They then compare the host's
 * log with the objects that came out. A syntax error empties the whole scene, whereas a bad field,
 * key or component costs only itself.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public sealed class BrokenSceneTests : TempAssetsTest
{
    public BrokenSceneTests()
    {
        // The recorder's list is static and outlives a test, so calls left by an earlier one would
        // break the exact comparison below.
        HookRecorder.Calls.Clear();
    }

    [Fact]
    public void OneBadFieldLogsOneClearErrorAndEverythingElseLoads()
    {
        Assets.Write("scenes/Kitchen.scene.yaml", """
            scene: Kitchen
            objects:
              - name: Counter
                components:
                  - type: HookRecorder
                    Label: counter
              - name: Stove
                position: [2, 0]
                children:
                  - name: Knob
                    components:
                      - type: FieldHolder
                        Int: 3
                        Float: hot
                        Text: knob
                      - type: HookRecorder
                        Label: knob
            """);

        var scene = Host.LoadScene("Kitchen");

        var error = Assert.Single(Host.Logs.Errors);
        Assert.Equal(
            "scenes/Kitchen.scene.yaml:14: object \"Stove/Knob\", field \"FieldHolder.Float\": \"hot\" is not a number; write digits with a point, such as 2.5.",
            error.Message);
        Assert.Equal(["Counter", "Stove"], scene.Roots.Select(r => r.Name));
        var knob = scene.Roots[1].Transform.Find("Knob")!.Owner.GetComponent<FieldHolder>()!;
        Assert.Equal(3, knob.Int);
        // The rejected field keeps the -1 that FieldHolder gives it, while its neighbours Int and
        // Text take the written values.
        Assert.Equal(-1f, knob.Float);
        Assert.Equal("knob", knob.Text);
        // The bad field stops neither its own object's hooks nor the rest: the recorder beside it
        // on Knob is still created and enabled.
        Assert.Equal(["counter:Created", "counter:Enabled", "knob:Created", "knob:Enabled"], HookRecorder.Calls);
    }

    [Fact]
    public void YamlSyntaxErrorNamesFileAndLineAndGivesAnEmptyScene()
    {
        Assets.Write("scenes/Broken.scene.yaml", """
            objects:
              - name: A
                position: [1, 2
              - name: B
            """);
        // Exists before the load, to show that even a failed load clears out the previous objects.
        new SceneObject("Old");

        var scene = Host.LoadScene("Broken");

        var error = Assert.Single(Host.Logs.Errors);
        Assert.StartsWith("scenes/Broken.scene.yaml:", error.Message);
        Assert.Matches(@"\.yaml:[34]: YAML syntax error", error.Message);
        Assert.Equal("Broken", scene.Name);
        Assert.Empty(scene.Roots);
        Assert.Null(SceneObject.Find("Old"));
    }

    /// <summary>
    /// The rows are an alias inside its own anchor, an alias with no anchor, a repeated key, a list
    /// used as a key, and a list where the top-level map belongs. Each must give an error
    /// containing its hint.
    /// </summary>
    [Theory]
    [InlineData("a: &x [*x]", "alias")]
    [InlineData("a: *missing", "missing")]
    [InlineData("a: 1\na: 2", "Duplicate key")]
    [InlineData("? [1, 2]\n: 3", "map key must be plain text")]
    [InlineData("- just\n- a list", "a scene file is a map")]
    public void HostileOrOddFilesLogOneErrorInsteadOfCrashing(string yaml, string hint)
    {
        var scene = Host.LoadSceneYaml(yaml);

        var error = Assert.Single(Host.Logs.Errors);
        Assert.Contains(hint, error.Message);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void DeepNestingIsRefused()
    {
        // Brackets nested 5000 deep could exhaust the stack of a recursive reader, which .NET code
        // cannot catch, so a depth limit has to turn them into an ordinary error.
        var scene = Host.LoadSceneYaml("a: " + new string('[', 5000) + new string(']', 5000));

        Assert.Contains("nest more than", Assert.Single(Host.Logs.Errors).Message);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void UnknownComponentsAndKeysAreSkippedWithOneErrorEach()
    {
        var scene = Host.LoadSceneYaml("""
            lighting: dark
            objects:
              - name: A
                sparkle: true
                components:
                  - type: NoSuchThing
                  - type: HookRecorder
                  - Label: no type
                  - type: Component
              - name: B
            """);

        // Compared by position: the scene key comes first, then the object key, then the
        // components in list order. The indexes count every written entry, so the one without a
        // type is components[2] even though components[0] was rejected.
        var errors = Host.Logs.Errors.Select(e => e.Message).ToList();
        Assert.Equal(5, errors.Count);
        Assert.Contains("field \"lighting\": unknown scene key", errors[0]);
        Assert.Contains("object \"A\", field \"sparkle\": unknown object key", errors[1]);
        Assert.Contains("components[0].type\": there is no component named \"NoSuchThing\"", errors[2]);
        Assert.Contains("components[2]\": each component is a map with type:", errors[3]);
        Assert.Contains("components[3].type\": \"Component\" is not a component", errors[4]);
        // Only the HookRecorder survives out of four entries, and object B after them still loads.
        Assert.Single(scene.Roots[0].Components);
        Assert.Equal(2, scene.Roots.Count);
    }

    [Fact]
    public void AmbiguousShortNameAsksForTheFullName()
    {
        var scene = Host.LoadSceneYaml("""
            objects:
              - name: A
                components:
                  - type: Twin
                  - type: Engine.Tests.Scenes.Other.Twin
            """);

        var error = Assert.Single(Host.Logs.Errors);
        Assert.Contains("\"Twin\" is ambiguous; write the full name, or name its namespace in namespace: at the top of the file. It is one of: Engine.Tests.Scenes.Other.Twin, Engine.Tests.Scenes.Twin.", error.Message);
        // The ambiguous entry adds nothing, so the single component comes from the entry written
        // with its full name.
        Assert.IsType<Other.Twin>(Assert.Single(scene.Roots[0].Components));
    }

    /// <summary>
    /// Kindred.Kin derives from Kin and shares its short name. Without a header the base wins; with
    /// the namespace line the subclass does.
    /// </summary>
    [Theory]
    [InlineData("", typeof(Kin))]
    [InlineData("namespace: Engine.Tests.Scenes.Kindred", typeof(Kindred.Kin))]
    public void AShortNameSharedWithASubclassMeansTheBaseUnlessTheFilesNamespacePicksTheSubclass(string header, Type expected)
    {
        var scene = Host.LoadSceneYaml($"""
            {header}
            objects:
              - name: A
                components:
                  - type: Kin
            """);

        Assert.Empty(Host.Logs.Errors);
        // IsType demands the exact type, so the subclass cannot pass for its base in the first
        // row.
        Assert.IsType(expected, Assert.Single(scene.Roots[0].Components));
    }

    [Fact]
    public void BrokenPrefabGivesNullAndOneError()
    {
        Assets.Write("resources/Bad.prefab.yaml", "name: [oops");

        // Loading twice shows that the parse error is reported once, while the log ends with two
        // warnings for the two calls.
        Assert.Null(Resources.Load<SceneObject>("Bad"));
        Assert.Null(Resources.Load<SceneObject>("Bad"));

        Assert.Contains("resources/Bad.prefab.yaml:", Assert.Single(Host.Logs.Errors).Message);
        Assert.Equal(2, Host.Logs.Warnings.Count());
    }
}
