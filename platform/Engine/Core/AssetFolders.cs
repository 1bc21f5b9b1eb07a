namespace Engine;

/// <summary>Finds the assets folder: beside the executable, or up the folder tree from it.</summary>
public static class AssetFolders
{
    public static string FindAssetsRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = System.IO.Path.Combine(dir.FullName, "assets");
                if (File.Exists(System.IO.Path.Combine(candidate, "project.yaml")))
                {
                    return candidate;
                }
            }
        }

        return System.IO.Path.Combine(Directory.GetCurrentDirectory(), "assets");
    }
}
