/*
 * Builds an assets folder on disk under a fresh GUID name, so tests running side by side do not
 * collide. The constructor writes project.yaml, View and Write add files and return the same
 * object for chaining, and Dispose deletes the folder.
 */
namespace Framework.Tests;

/// <summary>A throwaway assets folder (view templates, data assets), deleted on dispose.</summary>
public sealed class TestAssets : IDisposable
{
    public TestAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "game-tests-assets", "framework-" + Guid.NewGuid().ToString("N"));
        Write("project.yaml", "title: Framework tests\n");
    }

    public string Root { get; }

    /// <summary>Writes "resources/UI/" + <paramref name="identifier"/> + ".prefab.yaml".</summary>
    public TestAssets View(string identifier, string yaml) => Write($"resources/UI/{identifier}.prefab.yaml", yaml);

    public TestAssets Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // File.WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        try
        {
            // An IOException, such as from a file still in use, leaves the folder behind instead
            // of failing the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
