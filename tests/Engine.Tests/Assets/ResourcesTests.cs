/*
 * Checks loading by path: prefabs as templates, data assets with their references, asynchronous
 * requests and loaders registered for an extension. The constructor writes a shared set of files
 * before each test, and some tests add their own. Resources paths leave out the resources folder
 * and the file ending, while AssetDatabase is given the full path. Two ideas run through the
 * tests: a path loaded again gives the same object, and failures are logged, as a warning for a
 * missing path or wrong type and as an error for bad content.
 */
using Engine.Tests.Scenes;

namespace Engine.Tests.Assets;

public sealed class ResourcesTests : TempAssetsTest
{
    public ResourcesTests()
    {
        Assets.Write("resources/UI/Popup/WinPopup.prefab.yaml", """
            components: [{ type: FieldHolder, Int: 7 }]
            children: [{ name: Title }]
            """);
        Assets.Write("resources/Config/Tuning.asset.yaml", """
            type: TestTuning
            Speed: 2.5
            Levels: [Apple, Pear]
            Spring: { Damping: 0.75 }
            Fallback: { asset: Config/Slow }
            Popup: { asset: UI/Popup/WinPopup }
            """);
        Assets.Write("resources/Config/Slow.asset.yaml", "type: TestTuning\nSpeed: 0.5\n");
        // Points at itself so a test can check that loading ends instead of recursing.
        Assets.Write("resources/Config/Loop.asset.yaml", "type: TestTuning\nFallback: { asset: Config/Loop }\n");
        // Levels follows the bad Speed to show that later fields are still read.
        Assets.Write("resources/Config/Broken.asset.yaml", "type: TestTuning\nSpeed: fast\nLevels: [A]\n");
        Assets.Write("resources/Config/Unknown.asset.yaml", "type: NoSuchAsset\n");
    }

    [Fact]
    public void PrefabLoadsAsATemplateWhoseFieldsCanBeReadBeforeInstantiating()
    {
        var template = Resources.Load<SceneObject>("UI/Popup/WinPopup")!;

        Assert.True(template.IsTemplate);
        Assert.Null(template.Scene);
        Assert.Equal("WinPopup", template.Name);
        Assert.Equal(7, template.GetComponent<FieldHolder>()!.Int);
        // Loading by component type gives the component on the template's root, not a new copy.
        Assert.Same(template.GetComponent<FieldHolder>(), Resources.Load<FieldHolder>("UI/Popup/WinPopup"));
        Assert.Same(template, Resources.Load("UI/Popup/WinPopup"));

        // Instantiating yields an ordinary active object that carries over the field values; the
        // template itself belongs to no scene.
        var copy = SceneObject.Instantiate(template);
        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(7, copy.GetComponent<FieldHolder>()!.Int);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void DataAssetLoadsOnceWithItsFieldsAndAssetReferences()
    {
        var tuning = Resources.Load<TestTuning>("Config/Tuning")!;

        Assert.Equal("Tuning", tuning.Name);
        Assert.Equal("resources/Config/Tuning.asset.yaml", tuning.AssetPath);
        Assert.Equal(2.5f, tuning.Speed);
        Assert.Equal(["Apple", "Pear"], tuning.Levels);
        Assert.Equal(0.75f, tuning.Spring.Damping);
        // References resolve to the very objects that Resources.Load hands out, so identity is
        // checked and not just equal content.
        Assert.Same(Resources.Load<TestTuning>("Config/Slow"), tuning.Fallback);
        Assert.Same(Resources.Load<SceneObject>("UI/Popup/WinPopup"), tuning.Popup);
        Assert.Same(tuning, Resources.Load<DataAsset>("Config/Tuning"));
        Assert.Empty(Host.Logs.Errors);

        // The two scene references spell the path differently, in full and in the short form, and
        // must still reach the one loaded asset.
        Host.LoadSceneYaml("""
            objects:
              - { name: A, components: [{ type: TuningUser, Tuning: { asset: resources/Config/Tuning.asset.yaml } }] }
              - { name: B, components: [{ type: TuningUser, Tuning: { asset: Config/Tuning } }] }
            """);
        var users = SceneManager.FindAll<TuningUser>();
        Assert.All(users, u => Assert.Same(tuning, u.Tuning));
        // Copying an object shares its data asset and doesn't clone it.
        Assert.Same(tuning, SceneObject.Instantiate(users[0].Owner).GetComponent<TuningUser>()!.Tuning);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData("Nope/Missing", "nothing at \"Nope/Missing\"")]
    [InlineData("../project", "nothing at \"../project\"")]
    public void MissingPathGivesNullAndAWarning(string path, string hint)
    {
        Assert.Null(Resources.Load<SceneObject>(path));

        Assert.Contains(hint, Assert.Single(Host.Logs.Warnings).Message);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void WrongTypeGivesNullAndAWarning()
    {
        // Something exists at both paths, so the warnings name what was found. For a component
        // type, the prefab's root must carry it.
        Assert.Null(Resources.Load<SceneObject>("Config/Slow"));
        Assert.Null(Resources.Load<TuningUser>("UI/Popup/WinPopup"));

        var warnings = Host.Logs.Warnings.Select(w => w.Message).ToList();
        Assert.Contains("\"Config/Slow\" is a TestTuning, not a SceneObject", warnings[0]);
        Assert.Contains("the root of the prefab \"UI/Popup/WinPopup\" has no TuningUser", warnings[1]);
    }

    [Fact]
    public void BrokenDataAssetsReportOnceAndLoadWhatTheyCan()
    {
        var broken = Resources.Load<TestTuning>("Config/Broken")!;
        // Loaded twice on purpose: three errors in all, one per file, show that the second load
        // logs nothing more.
        Resources.Load<TestTuning>("Config/Broken");
        Assert.Null(Resources.Load<TestTuning>("Config/Unknown"));
        var loop = Resources.Load<TestTuning>("Config/Loop")!;

        var errors = Host.Logs.Errors.Select(e => e.Message).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Equal("resources/Config/Broken.asset.yaml:2: field \"Speed\": \"fast\" is not a number; write digits with a point, such as 2.5.", errors[0]);
        Assert.Contains("resources/Config/Unknown.asset.yaml:1: field \"type\": there is no data asset type named \"NoSuchAsset\"", errors[1]);
        Assert.Contains("refers to itself", errors[2]);
        Assert.Equal(["A"], broken.Levels);
        Assert.Null(loop.Fallback);
    }

    [Fact]
    public void AListOfAssetsKeepsItsGoodEntriesWhenOneIsMissingOrBrokenWhileOtherListsStayAllOrNothing()
    {
        // Presets mixes good entries with a file of unknown type and a missing file; Levels has
        // one entry that is a map.
        Assets.Write("resources/Config/Presets.asset.yaml", """
            type: TestTuning
            Presets: [{ asset: Config/Slow }, { asset: Config/Unknown }, { asset: Config/None.asset.yaml }, { asset: Config/Slow }]
            Levels: [A, { B: 1 }]
            """);

        var presets = Resources.Load<TestTuning>("Config/Presets")!;

        var slow = Resources.Load<TestTuning>("Config/Slow");
        // Failed assets leave null in their slots, so the good ones keep their index. In Levels
        // one bad entry empties the whole list, losing even the valid A.
        Assert.Equal([slow, null, null, slow], presets.Presets);
        Assert.Empty(presets.Levels);
        var errors = Host.Logs.Errors.Select(e => e.Message).ToList();
        Assert.Contains(errors, e => e.Contains("field \"Presets[1]\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("field \"Presets[2]\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("field \"Levels[1]\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AsyncLoadIsDoneInALaterFrame()
    {
        var request = Resources.LoadAsync<TestTuning>("Config/Slow");
        var missing = Resources.LoadAsync<TestTuning>("Config/None");
        object? completedWith = null;
        // The handler can be attached after the call because the request doesn't finish before the
        // next step.
        request.Completed += r => completedWith = r.Asset;

        Assert.False(request.IsDone);
        Assert.Equal(0f, request.Progress);
        Host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(0.5f, ((TestTuning)request.Asset!).Speed);
        Assert.Same(request.Asset, completedWith);
        // A missing asset still finishes its request, with a null asset and a warning.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        Assert.Single(Host.Logs.Warnings);
    }

    [Fact]
    public void AsyncLoadAskedDuringAFrameIsNotDoneInThatFrame()
    {
        ResourceRequest? request = null;
        // Starts as true so the test fails if the routine never gets to overwrite it.
        var doneInSameFrame = true;
        var obj = new SceneObject("Asker").AddComponent<TuningUser>();
        obj.StartRoutine(Ask());
        Host.Step();
        Assert.NotNull(request);
        Assert.False(doneInSameFrame);
        Host.Step();
        Assert.True(request!.IsDone);

        System.Collections.IEnumerator Ask()
        {
            // Moves the load call into the first step's frame; waiting for the end of that frame
            // then gives the request time to finish too early, if it could.
            yield return null;
            request = Resources.LoadAsync<SceneObject>("UI/Popup/WinPopup");
            yield return Wait.EndOfFrame;
            doneInSameFrame = request.IsDone;
        }
    }

    [Fact]
    public void RegisteredLoadersReadTheirExtension()
    {
        AssetDatabase.RegisterLoader(".note", static (path, ctx) =>
        {
            // Trimming makes a file of blanks count as empty. The loader reports through ctx,
            // which puts the asset path in front of the message, and its null becomes the result
            // of the load.
            var text = File.ReadAllText(path).Trim();
            if (text.Length == 0)
            {
                ctx.Error(string.Empty, "the note is empty.");
                return null;
            }

            return new TextNote(text);
        });
        Assets.Write("sounds/hello.note", "hello");
        Assets.Write("resources/Notes/bye.note", "bye");
        Assets.Write("sounds/empty.note", "");

        Assert.Equal("hello", AssetDatabase.Load<TextNote>("sounds/hello.note")!.Text);
        // Records compare by value, so only a reference check shows that the second load reused
        // the first result.
        Assert.Same(AssetDatabase.Load<TextNote>("sounds/hello.note"), AssetDatabase.Load<TextNote>("sounds/hello.note"));
        Assert.Equal("bye", Resources.Load<TextNote>("Notes/bye")!.Text);
        Assert.Null(AssetDatabase.Load<TextNote>("sounds/empty.note"));
        Assert.Equal("sounds/empty.note: the note is empty.", Assert.Single(Host.Logs.Errors).Message);
    }

    private sealed record TextNote(string Text) : IAsset;
}
