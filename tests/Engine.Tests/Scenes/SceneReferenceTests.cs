/*
 * Checks that a scene reference inside a data asset gives a path the scene can be loaded by, and
 * that a reference to a missing scene is reported. Both assets are written to a temporary folder
 * before the host starts, and LevelEntry is the asset type they are read into.
 */
using Engine.Testing;

namespace Engine.Tests.Scenes;

public sealed class SceneReferenceTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly EngineHost _host;

    public SceneReferenceTests()
    {
        _assets.Write("scenes/levels/Kitchen.scene.yaml", "scene: Kitchen\nobjects:\n  - name: Stove\n");
        _assets.Write("resources/Levels/Kitchen.asset.yaml", "type: LevelEntry\nScene: { asset: scenes/levels/Kitchen.scene.yaml }\n");
        _assets.Write("resources/Levels/Broken.asset.yaml", "type: LevelEntry\nScene: { asset: scenes/levels/Nowhere.scene.yaml }\n");
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    public void Dispose()
    {
        // The host goes first because it works from the folder that is disposed next.
        _host.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void AReferenceGivesThePathTheSceneLoadsBy()
    {
        var entry = Resources.Load<LevelEntry>("Levels/Kitchen")!;

        Assert.Equal("scenes/levels/Kitchen.scene.yaml", entry.Scene!.ScenePath);
        Assert.Equal("Kitchen", entry.Scene.SceneName);
        // Reading the reference must only resolve the path; the scene itself is loaded by the
        // explicit call below.
        Assert.DoesNotContain(SceneManager.LoadedScenes, s => s.Name == "Kitchen");
        _host.LoadScene(entry.Scene.ScenePath);
        Assert.NotNull(SceneObject.Find("Stove"));
    }

    [Fact]
    public void AMissingSceneIsReportedWhereItIsNamed()
    {
        var entry = Resources.Load<LevelEntry>("Levels/Broken")!;

        // The asset still loads, with only this field left null. The error must name both the
        // asset file and the missing scene, so the bad line can be found.
        Assert.Null(entry.Scene);
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("Broken.asset.yaml", StringComparison.Ordinal) && e.Message.Contains("Nowhere", StringComparison.Ordinal));
    }
}

/// <summary>
/// The YAML picks this class by its type: entry and fills Scene by field name, so renaming either
/// one breaks the assets written above.
/// </summary>
public sealed class LevelEntry : DataAsset
{
    public SceneReference? Scene;
}
