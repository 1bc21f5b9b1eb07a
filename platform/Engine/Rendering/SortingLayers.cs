using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// The project's sorting layers, in order: a layer's value is its position in the list, and higher
/// values draw later. Read from <c>sortingLayers:</c> in assets/project.yaml when the engine starts.
/// An unknown layer name sorts as "Default" and is reported once.
/// </summary>
public sealed class SortingLayers : IRuntimeService
{
    public const string DefaultLayer = "Default";

    private readonly List<string> _names = [DefaultLayer];
    private readonly HashSet<string> _reported = [];
    private int _defaultValue;

    public IReadOnlyList<string> Names => _names;

    /// <summary>Grows whenever the list changes, so renderers can cache their layer value.</summary>
    public int Version { get; private set; }

    public void Attach(Runtime runtime)
    {
        var path = System.IO.Path.Combine(runtime.Options.AssetsRoot, "project.yaml");
        if (File.Exists(path))
        {
            Set(ReadFromProjectFile(path));
        }
    }

    /// <summary>Replaces the list; duplicates and blank names are dropped and "Default" is kept.</summary>
    public void Set(IEnumerable<string> names)
    {
        _names.Clear();
        foreach (var name in names)
        {
            if (!string.IsNullOrWhiteSpace(name) && !_names.Contains(name))
            {
                _names.Add(name);
            }
        }

        if (!_names.Contains(DefaultLayer))
        {
            _names.Insert(0, DefaultLayer);
        }

        _defaultValue = _names.IndexOf(DefaultLayer);
        _reported.Clear();
        Version++;
    }

    /// <summary>The layer's position in the list; an unknown name gets the value of "Default".</summary>
    public int ValueOf(string? name)
    {
        if (name is null)
        {
            return _defaultValue;
        }

        for (var i = 0; i < _names.Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        if (_reported.Add(name))
        {
            Log.Warning($"Sorting layer \"{name}\" is not in project.yaml's sortingLayers ({string.Join(", ", _names)}); it sorts as \"{DefaultLayer}\".");
        }

        return _defaultValue;
    }

    private static List<string> ReadFromProjectFile(string path)
    {
        var names = new List<string>();
        try
        {
            using var reader = new StreamReader(path);
            var yaml = new YamlStream();
            yaml.Load(reader);
            if (yaml.Documents.Count > 0 && yaml.Documents[0].RootNode is YamlMappingNode root &&
                root.Children.TryGetValue(new YamlScalarNode("sortingLayers"), out var node))
            {
                if (node is YamlSequenceNode list)
                {
                    foreach (var item in list)
                    {
                        if (item is YamlScalarNode { Value: { } value })
                        {
                            names.Add(value);
                        }
                    }
                }
                else
                {
                    Log.Error("project.yaml: sortingLayers must be a list of layer names; only \"Default\" is used.");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or YamlDotNet.Core.YamlException)
        {
            Log.Error($"project.yaml could not be read for the sorting layers ({e.Message}); only \"Default\" is used.");
        }

        return names;
    }
}
