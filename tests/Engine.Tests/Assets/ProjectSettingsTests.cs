/*
 * Checks that project settings are read from project.yaml, and that a missing, broken or partly
 * wrong file falls back to defaults with one logged error. Each test calls Start, which prepares a
 * temporary assets folder, builds a host on it and returns the settings service. Start records
 * folder and host in _owned, which Dispose clears up after the test.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tests.Scenes;

namespace Engine.Tests.Assets;

public sealed class ProjectSettingsTests : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        // Runs backwards so that the host goes before the assets folder it was started on.
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }
    }

    [Fact]
    public void SettingsAndLayersComeFromTheFile()
    {
        var (settings, host) = Start("""
            title: Capy
            appId: com.example.capy
            packageName: com.example.capy
            version: 1.2.3
            startScene: Home
            window: { width: 600, height: 1000 }
            referenceResolution: [720, 1280]
            sortingLayers: [Default, Background, Items]
            ignoreCollisions: [[UI, Tools], [Default, 3]]
            physicsLayers: { 0: Default, 3: Water, 5: UI, 8: Tools }
            """);

        Assert.Empty(host.Logs.Errors);
        Assert.Equal(("Capy", "com.example.capy", "com.example.capy", "1.2.3", "Home"),
            (settings.Title, settings.AppId, settings.PackageName, settings.Version, settings.StartScene));
        Assert.Equal((600, 1000), (settings.WindowWidth, settings.WindowHeight));
        Assert.Equal(new Vector2(720, 1280), settings.ReferenceResolution);
        Assert.Equal(["Default", "Background", "Items"], settings.SortingLayers);
        // A sorting layer's value is its position in the list, so Items is 2; an unknown name
        // gives -1.
        Assert.Equal(2, settings.SortingLayerValue("Items"));
        Assert.Equal(-1, settings.SortingLayerValue("Sky"));
        Assert.Equal(8, settings.NameToLayer("Tools"));
        Assert.Equal(-1, settings.NameToLayer("Lava"));
        Assert.Equal("UI", settings.LayerToName(5));
        Assert.Equal(string.Empty, settings.LayerToName(6));
        // A number outside 0 to 31 gives an empty name, just as an unnamed layer does, and doesn't
        // throw.
        Assert.Equal(string.Empty, settings.LayerToName(99));
        // An ignored pair counts in both directions, and may mix names with numbers, as [Default,
        // 3] does.
        Assert.False(settings.LayersCollide(5, 8));
        Assert.False(settings.LayersCollide(8, 5));
        Assert.False(settings.LayersCollide(3, 0));
        Assert.True(settings.LayersCollide(5, 5));
        Assert.True(settings.LayersCollide(1, 8));
        // UI ignores only layer 8, so its mask has every bit set but bit 8.
        Assert.Equal(~(1u << 8), settings.CollisionMask(5));
    }

    [Theory]
    [InlineData(null, "project.yaml not found")]
    [InlineData("title: [oops", "YAML syntax error")]
    [InlineData("- a\n- b", "the settings file is a map")]
    public void MissingOrBrokenFileLogsAnErrorAndGivesDefaults(string? text, string hint)
    {
        var (settings, host) = Start(text);

        Assert.Contains(hint, Assert.Single(host.Logs.Errors).Message);
        Assert.Equal("Initialize", settings.StartScene);
        Assert.Equal(["Default"], settings.SortingLayers);
        Assert.Equal(0, settings.NameToLayer("Default"));
        Assert.True(settings.LayersCollide(3, 4));
        Assert.Equal((540, 960), (settings.WindowWidth, settings.WindowHeight));
    }

    [Theory]
    [InlineData("physicsLayers: { 40: Far }", "physicsLayers.40", "0 to 31")]
    [InlineData("physicsLayers: { 1: UI, 2: UI }", "physicsLayers.2", "already layer 1")]
    [InlineData("sortingLayers: [A, A]", "sortingLayers", "each name once")]
    [InlineData("window: { width: 0, height: 10 }", "window", "above 0")]
    [InlineData("ignoreCollisions: [[Default, Lava]]", "ignoreCollisions[0]", "\"Lava\" is not a physics layer")]
    public void BadEntryLogsOneErrorAndKeepsItsDefault(string yaml, string field, string hint)
    {
        // The valid title is there so the test can tell one refused entry from a file rejected
        // whole.
        var (settings, host) = Start("title: Kept\n" + yaml);

        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains($"field \"{field}\"", error.Message);
        Assert.Contains(hint, error.Message);
        Assert.Equal("Kept", settings.Title);
        Assert.Equal((540, 960), (settings.WindowWidth, settings.WindowHeight));
        // The half-valid pair [Default, Lava] must not leave Default ignoring itself.
        Assert.True(settings.LayersCollide(0, 0));
    }

    /// <summary>
    /// Null stands for a missing settings file: the folder is first made with empty text, then
    /// project.yaml is deleted before the host starts.
    /// </summary>
    private (ProjectSettings Settings, EngineHost Host) Start(string? project)
    {
        var assets = new TempAssets(project ?? string.Empty);
        _owned.Add(assets);
        if (project is null)
        {
            File.Delete(Path.Combine(assets.Root, "project.yaml"));
        }

        var host = new EngineHost(new EngineHostOptions { AssetsRoot = assets.Root });
        _owned.Add(host);
        return (Runtime.Current.GetService<ProjectSettings>(), host);
    }
}
