namespace Game.Tests;

/// <summary>A folder under the temporary folder for one test's files, deleted (as far as it can be) on dispose.</summary>
public sealed class TempFolder(string group) : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), group, Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
