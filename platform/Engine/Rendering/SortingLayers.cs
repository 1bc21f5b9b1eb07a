namespace Engine;

/// <summary>
/// The project's sorting layers (<c>sortingLayers:</c> in assets/project.yaml) as sort values: a
/// layer's value is its position in the list, and higher values draw later. An unknown layer name
/// sorts as "Default" (or as the first layer when the list has no "Default") and is reported once.
/// </summary>
public sealed class SortingLayers : IRuntimeService
{
    public const string DefaultLayer = "Default";

    private readonly HashSet<string> _reported = [];
    private ProjectSettings _settings = null!;

    public IReadOnlyList<string> Names => _settings.SortingLayers;

    public void Attach(Runtime runtime) => _settings = runtime.GetService<ProjectSettings>();

    public int ValueOf(string? name)
    {
        var value = name is null ? -1 : _settings.SortingLayerValue(name);
        if (value >= 0)
        {
            return value;
        }

        if (name is not null && _reported.Add(name))
        {
            Log.Warning($"Sorting layer \"{name}\" is not in project.yaml's sortingLayers ({string.Join(", ", Names)}); it sorts as \"{DefaultLayer}\".");
        }

        return Math.Max(0, _settings.SortingLayerValue(DefaultLayer));
    }
}
