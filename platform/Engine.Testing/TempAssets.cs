namespace Engine.Testing;

/// <summary>A throwaway assets folder with a project.yaml and the files a test writes, deleted on dispose.</summary>
public sealed class TempAssets : IDisposable
{
    public const string DefaultProject = """
        title: Test
        sortingLayers: [Default, Items]
        physicsLayers: { 0: Default, 5: UI, 8: Tools }
        """;

    public TempAssets(string project = DefaultProject)
    {
        Root = Path.Combine(Path.GetTempPath(), "game-tests-assets", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Write("project.yaml", project);
    }

    public string Root { get; }

    /// <summary>Writes a file under the folder ("resources/UI/Popup.prefab.yaml").</summary>
    public TempAssets Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
