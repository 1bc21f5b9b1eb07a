/*
 * Tests the text format of walkthroughs: reading steps, rejecting malformed files, writing steps
 * back and finding a file by name. Reading is checked through the step's ToString, which spells
 * out targets, times and defaults, so one expected line covers a whole step. Failures must come as
 * a WalkthroughFormatException whose message begins with the file's name or path. A temporary
 * assets folder is the host's root, and the tests that touch the disk look for their files there.
 */
using Engine.Testing;

namespace Engine.Tests.Walkthroughs;

public sealed class WalkthroughFileTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly EngineHost _host;

    public WalkthroughFileTests()
    {
        // Locate takes only a name or path, so the tests count on this root to lead it to the
        // temporary folder.
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    public void Dispose()
    {
        // The host goes first, so the folder is not removed while the host may still use it.
        _host.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// The expected texts show the defaults: a drag without seconds takes 0.5 s, and a condition is
    /// waited for at most 10 s. A quoted 42 is an object path, whereas a bare 5 is refused in the
    /// next test, and a bare 3 after "is" becomes text. In the last case the stays are summed over
    /// the whole drag, 1 + 3 + 2 = 6 s.
    /// </summary>
    [Theory]
    [InlineData("tap: Panel/Button", "tap Panel/Button")]
    [InlineData("tap: \"[UIManager]/Popup/Close\"", "tap [UIManager]/Popup/Close")]
    [InlineData("tap: \"42\"", "tap 42")]
    [InlineData("tap: [1.5, -2]", "tap [1.5, -2]")]
    [InlineData("tap: { screen: [10, 20] }", "tap screen [10, 20]")]
    [InlineData("{ hold: A, seconds: 0.8 }", "hold A for 0.8 s")]
    [InlineData("{ drag: A, to: B }", "drag A to B over 0.5 s")]
    [InlineData("{ drag: A, to: [1, 2], seconds: 1, via: [[0, 0], C] }", "drag A to [1, 2] through 2 points over 1 s")]
    [InlineData("wait: 2", "wait 2 s")]
    [InlineData("waitUntil: { active: A/B }", "wait until active A/B (at most 10 s)")]
    [InlineData("{ waitUntil: { text: A, is: 3 }, seconds: 2 }", "wait until text A is \"3\" (at most 2 s)")]
    [InlineData("waitUntil: { levelWon: \"\" }", "wait until levelWon (at most 10 s)")]
    [InlineData("waitUntil: { state: Steps, is: Done }", "wait until state Steps is \"Done\" (at most 10 s)")]
    [InlineData("waitUntil: { pressable: A/B }", "wait until pressable A/B (at most 10 s)")]
    [InlineData("tap: { at: Panel/Button, offset: [10, -5] }", "tap Panel/Button +[10, -5]")]
    [InlineData("{ hold: { at: [1, 2] }, seconds: 1 }", "hold [1, 2] for 1 s")]
    [InlineData("{ drag: { at: A, offset: [0, 1], stay: 1 }, to: { at: B, stay: 2 }, via: [{ at: [0, 0], stay: 3 }, C] }",
        "drag A +[0, 1] (stay 1 s) to B (stay 2 s) through 2 points over 0.5 s, staying 6 s")]
    public void EveryStepFormReads(string step, string expected)
    {
        // The step goes on the second line, below the steps key, which is why its Line must be 2.
        var walkthrough = Walkthrough.Parse($"steps:\n  - {step}\n", "w.yaml");

        Assert.Equal(expected, Assert.Single(walkthrough.Steps).ToString());
        Assert.Equal(2, walkthrough.Steps[0].Line);
        Assert.Null(walkthrough.Scene);
    }

    [Theory]
    [InlineData("", "bad.yaml:1: a walkthrough is a map")]
    [InlineData("steps: [", "not valid YAML")]
    [InlineData("scene: Kitchen\n", "\"steps\" is a list of at least one step")]
    [InlineData("steps: []", "\"steps\" is a list of at least one step")]
    [InlineData("scene: [A]\nsteps:\n  - wait: 1\n", "bad.yaml:1: \"scene\" is a scene name")]
    [InlineData("stepz:\n  - wait: 1\n", "bad.yaml:2: unknown key \"stepz\"")]
    [InlineData("steps:\n  - tap: A\n  - jump: B\n", "bad.yaml: step 2 (line 3): a step needs one of \"tap\", \"hold\", \"drag\", \"wait\" or \"waitUntil\".")]
    [InlineData("steps:\n  - tap\n", "bad.yaml: step 1 (line 2): a step is a map")]
    [InlineData("steps:\n  - { tap: A, hold: B }\n", "both \"tap\" and \"hold\"; split it in two steps")]
    [InlineData("steps:\n  - hold: A\n", "step 1 (line 2): \"hold\" needs \"seconds\"")]
    [InlineData("steps:\n  - { hold: A, seconds: -1 }\n", "\"seconds\" is a number of seconds, 0 or more, not \"-1\"")]
    [InlineData("steps:\n  - { tap: A, seconds: 1 }\n", "unknown key \"seconds\" on a \"tap\" step; it takes nothing else.")]
    [InlineData("steps:\n  - { drag: A, sconds: 1, to: B }\n", "unknown key \"sconds\" on a \"drag\" step; it takes \"to\", \"seconds\", \"via\".")]
    [InlineData("steps:\n  - drag: A\n", "\"drag\" needs \"to\"")]
    [InlineData("steps:\n  - { drag: A, to: B, via: C }\n", "\"via\" is a list of points")]
    [InlineData("steps:\n  - tap: 5\n", "\"tap\" is an object path (\"Panel/Button\"), a world point [x, y], a screen point { screen: [x, y] } or { at: one of these, offset: [x, y] }, not \"5\".")]
    [InlineData("steps:\n  - tap: [1]\n", "\"tap\" is an object path")]
    [InlineData("steps:\n  - tap: { world: [1, 2] }\n", "\"tap\" is an object path")]
    [InlineData("steps:\n  - wait: soon\n", "\"wait\" is a number of seconds")]
    [InlineData("steps:\n  - waitUntil: A\n", "\"waitUntil\" is a condition such as")]
    [InlineData("steps:\n  - waitUntil: { text: A }\n", "\"text\" needs \"is\"")]
    [InlineData("steps:\n  - waitUntil: { state: A }\n", "\"state\" needs \"is\"")]
    [InlineData("steps:\n  - waitUntil: { active: A, is: B }\n", "\"active\" takes an object path only")]
    [InlineData("steps:\n  - waitUntil: { active: \"\" }\n", "\"active\" needs an object path")]
    [InlineData("steps:\n  - waitUntil: { pressable: A, is: B }\n", "\"pressable\" takes an object path only")]
    [InlineData("steps:\n  - tap: { at: A, stay: 1 }\n", "unknown key \"stay\" in \"tap\"; it takes \"at\" and \"offset\" (\"stay\" is for drag points).")]
    [InlineData("steps:\n  - tap: { at: [1, 2], offset: [0, 1] }\n", "\"offset\" in \"tap\" moves the press on an object; a point needs none.")]
    [InlineData("steps:\n  - { drag: { at: A, offset: 3 }, to: B }\n", "\"offset\" in \"drag\" is [x, y] from the object's centre, not \"3\".")]
    [InlineData("steps:\n  - { drag: A, to: { at: B, stay: -1 } }\n", "\"stay\" is a number of seconds, 0 or more, not \"-1\".")]
    [InlineData("steps:\n  - { drag: A, to: B, via: [{ at: C, spot: 1 }] }\n", "unknown key \"spot\" in \"via\"; it takes \"at\", \"offset\" and \"stay\".")]
    [InlineData("steps:\n  - { drag: A, to: { at: { at: B } } }\n", "\"at\" in \"to\" is an object path")]
    [InlineData("steps:\n  - { drag: A, to: { offset: [1, 1] } }\n", "\"to\" is an object path")]
    public void AMalformedFileSaysWhereAndWhatIsWrong(string text, string message)
    {
        var e = Assert.Throws<WalkthroughFormatException>(() => Walkthrough.Parse(text, "bad.yaml"));

        // The expected text may be a fragment from the middle of the message, so the file name at
        // the start is checked separately.
        Assert.Contains(message, e.Message);
        Assert.StartsWith("bad.yaml", e.Message);
    }

    [Fact]
    public void AMissingFileIsAFormatErrorNamingThePath()
    {
        // Nothing has written this file. Load reports the failed read with the same exception type
        // as a malformed file, so a caller has one type to catch.
        var path = Path.Combine(_assets.Root, "walkthroughs", "Nope.yaml");

        var e = Assert.Throws<WalkthroughFormatException>(() => Walkthrough.Load(path));

        Assert.StartsWith(path + ": the walkthrough cannot be read", e.Message);
    }

    [Fact]
    public void WrittenTextReadsBackToTheSameSteps()
    {
        // In a raw string the backslashes reach the YAML parser as they stand and are resolved
        // there, so ToYaml has to escape the quotes and backslashes again.
        var original = Walkthrough.Parse("""
            scene: "Kitchen \"2\""
            steps:
              - wait: 0.25
              - tap: "[UIManager]/Popup \"A\"\\B"
              - { hold: [1.5, -2.125], seconds: 0.8 }
              - { drag: Tray/Egg, to: { screen: [10, 20] }, seconds: 0.6, via: [[0, 1], Pan] }
              - { drag: { at: Tray/Egg, offset: [0.25, -1], stay: 0.5 }, to: { at: Pan, stay: 1 }, via: [{ at: [2, 2], stay: 3 }] }
              - tap: { at: Panel/Button, offset: [12.5, 0] }
              - waitUntil: { pressable: Panel/Button }
              - { waitUntil: { text: Panel/Score, is: "3 of 3" }, seconds: 4 }
              - waitUntil: { inactive: Popup }
            """, "w.yaml");

        var copy = Walkthrough.Parse(original.ToYaml(), "copy.yaml");

        Assert.Equal("Kitchen \"2\"", copy.Scene);
        // ToString gives only the number of via points and a total of the stays, so equal texts do
        // not prove the single values equal; the checks on the drag below look at those.
        Assert.Equal(original.Steps.Select(s => s.ToString()), copy.Steps.Select(s => s.ToString()));
        Assert.Equal("[UIManager]/Popup \"A\"\\B", copy.Steps[1].Target.Path);
        var drag = copy.Steps[4];
        Assert.Equal(new System.Numerics.Vector2(0.25f, -1), drag.Target.Offset);
        Assert.Equal([0.5, 3, 1], [drag.Target.Stay, drag.Via[0].Stay, drag.To.Stay]);
        Assert.Equal(new System.Numerics.Vector2(12.5f, 0), copy.Steps[5].Target.Offset);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level1.yaml")]
    [InlineData("walkthroughs/Level1.yaml")]
    public void ANameOrAPathUnderTheProjectFindsTheFile(string argument)
    {
        _assets.Write("walkthroughs/Level1.yaml", "steps:\n  - wait: 1\n");
        var expected = Path.Combine(_assets.Root, "walkthroughs", "Level1.yaml");
        // A path that begins with the project folder's own name has to find the same file.
        var fromProject = Path.Combine(Path.GetFileName(_assets.Root), "walkthroughs", "Level1.yaml");

        Assert.Equal(expected, Path.GetFullPath(Walkthrough.Locate(argument)));
        Assert.Equal(expected, Path.GetFullPath(Walkthrough.Locate(fromProject)));
        // A name that matches no file comes back unchanged, without an exception.
        Assert.Equal("Missing", Walkthrough.Locate("Missing"));
    }
}
