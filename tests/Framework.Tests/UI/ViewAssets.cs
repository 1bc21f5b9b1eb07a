/*
 * Gives a test its own folder of view templates under the temp directory, with a GUID in its name
 * to keep parallel tests apart. The constructor writes project.yaml, View and Write add files and
 * return the same object so calls can be chained, and Dispose removes the folder.
 */
namespace Framework.Tests.UI;

/// <summary>A throwaway assets folder holding view templates, deleted on dispose.</summary>
public sealed class ViewAssets : IDisposable
{
    public ViewAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "game-tests-assets", "views-" + Guid.NewGuid().ToString("N"));
        Write("project.yaml", "title: Views\n");
    }

    public string Root { get; }

    /// <summary>Writes "resources/UI/" + <paramref name="identifier"/> + ".prefab.yaml".</summary>
    public ViewAssets View(string identifier, string yaml) => Write($"resources/UI/{identifier}.prefab.yaml", yaml);

    public ViewAssets Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // The path may name folders that do not exist yet, and File.WriteAllText would throw for
        // them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        try
        {
            // An IOException is ignored, so a locked file does not fail a finished test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
