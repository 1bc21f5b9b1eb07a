using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// The settings in assets/project.yaml: identity, start scene, window and reference sizes, sorting
/// layers (a layer's value is its position in the list), physics layer names (0..31) and which
/// layer pairs do not collide. A missing or broken file, or a bad entry, logs an error and keeps
/// the default. Get it with <c>Runtime.Current.GetService&lt;ProjectSettings&gt;()</c>.
/// </summary>
/// <example>
/// <code>
/// sortingLayers: [Default, Background, Items]
/// physicsLayers: { 0: Default, 5: UI, 8: Tools }
/// ignoreCollisions: [[UI, Tools], [Default, 8]]
/// </code>
/// </example>
public sealed class ProjectSettings : IRuntimeService
{
    public const string FileName = "project.yaml";

    private readonly string?[] _layerNames = new string?[32];
    private List<string> _sortingLayers = ["Default"];

    public ProjectSettings()
    {
        _layerNames[0] = "Default";
    }

    public string Title { get; private set; } = "Game";

    public string AppId { get; private set; } = string.Empty;

    public string PackageName { get; private set; } = string.Empty;

    public string Version { get; private set; } = "0.0.0";

    public string StartScene { get; private set; } = "Initialize";

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    public Vector2 ReferenceResolution { get; private set; } = new(1080, 1920);

    public IReadOnlyList<string> SortingLayers => _sortingLayers;

    /// <summary>The whole file, for kits that keep their own keys there.</summary>
    public DataNode Raw { get; private set; } = DataNode.Null();

    public void Attach(Runtime runtime)
    {
        var path = Path.Combine(runtime.Options.AssetsRoot, FileName);
        if (!File.Exists(path))
        {
            Log.Error($"{FileName} not found in {runtime.Options.AssetsRoot}; the default settings are used. Create assets/{FileName}.");
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName} could not be read ({e.Message}); the default settings are used.");
            return;
        }

        Apply(text);
    }

    /// <summary>Sorting layer value by name: its position in the list, or -1 when unknown.</summary>
    public int SortingLayerValue(string name) => _sortingLayers.IndexOf(name);

    /// <summary>The physics layer number for a name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_layerNames, name);

    /// <summary>The name of a physics layer, or empty when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _layerNames[layer] ?? string.Empty : string.Empty;

    /// <summary>Which layers collide as the file says (all pairs unless it lists them); physics keeps the live copy.</summary>
    public LayerCollisionMatrix Collisions { get; } = new();

    /// <summary>Whether colliders on these two layers interact (all pairs do unless the file says otherwise).</summary>
    public bool LayersCollide(int a, int b) => Collisions.Collide(a, b);

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit per layer.</summary>
    public uint CollisionMask(int layer) => Collisions.Mask(layer);

    /// <summary>Reads the settings from YAML text over the defaults (used by <see cref="Attach"/> and tests).</summary>
    internal void Apply(string text)
    {
        var ctx = new LoadContext(FileName);
        var parsed = YamlReader.Parse(text);
        if (!ctx.Accept(parsed, "The default settings are used"))
        {
            return;
        }

        Raw = parsed.Root;
        if (parsed.Root.IsNull)
        {
            return;
        }

        if (!parsed.Root.IsMap)
        {
            ctx.Report(LogLevel.Error, parsed.Root.Line, string.Empty, string.Empty, "the settings file is a map of keys such as title: and sortingLayers:; the defaults are used.");
            return;
        }

        // Layer names first: the collision pairs may name them wherever they stand in the file.
        if (parsed.Root["physicsLayers"] is { } layers)
        {
            ReadPhysicsLayers(ctx, layers);
        }

        foreach (var (key, node) in parsed.Root.Entries)
        {
            ctx.Line = node.Line;
            switch (key)
            {
                case "title":
                    Title = ctx.Read<string>(node, key) ?? Title;
                    break;
                case "appId":
                    AppId = ctx.Read<string>(node, key) ?? AppId;
                    break;
                case "packageName":
                    PackageName = ctx.Read<string>(node, key) ?? PackageName;
                    break;
                case "version":
                    Version = ctx.Read<string>(node, key) ?? Version;
                    break;
                case "startScene":
                    StartScene = ctx.Read<string>(node, key) ?? StartScene;
                    break;
                case "window":
                    ReadWindow(ctx, node);
                    break;
                case "referenceResolution":
                    ReferenceResolution = ctx.Read<Vector2?>(node, key) ?? ReferenceResolution;
                    break;
                case "sortingLayers":
                    ReadSortingLayers(ctx, node);
                    break;
                case "ignoreCollisions":
                    ReadIgnoredPairs(ctx, node);
                    break;
            }
        }
    }

    private void ReadWindow(LoadContext ctx, DataNode node)
    {
        if (node["width"] is not { } w || node["height"] is not { } h)
        {
            ctx.Error("window", "write { width: 540, height: 960 }.");
            return;
        }

        var width = ctx.Read<int?>(w, "window.width");
        var height = ctx.Read<int?>(h, "window.height");
        if (width is null || height is null)
        {
            return;
        }

        if (width <= 0 || height <= 0)
        {
            ctx.Error("window", "width and height must be above 0.");
            return;
        }

        WindowWidth = width.Value;
        WindowHeight = height.Value;
    }

    private void ReadSortingLayers(LoadContext ctx, DataNode node)
    {
        var names = ctx.Read<List<string>>(node, "sortingLayers");
        if (names is null)
        {
            return;
        }

        if (names.Count == 0 || names.Distinct(StringComparer.Ordinal).Count() != names.Count || names.Any(string.IsNullOrWhiteSpace))
        {
            ctx.Error("sortingLayers", "list at least one layer, each name once, e.g. [Default, Items, Effects]; the default list is used.");
            return;
        }

        _sortingLayers = names;
    }

    private void ReadPhysicsLayers(LoadContext ctx, DataNode node)
    {
        if (!node.IsMap)
        {
            ctx.Error("physicsLayers", "write a map of layer number to name, e.g. { 0: Default, 5: UI }.");
            return;
        }

        foreach (var (key, value) in node.Entries)
        {
            ctx.Line = value.Line;
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var layer) || layer is < 0 or >= 32)
            {
                ctx.Error($"physicsLayers.{key}", "layer numbers go from 0 to 31.");
                continue;
            }

            var name = ctx.Read<string>(value, $"physicsLayers.{key}");
            if (string.IsNullOrWhiteSpace(name))
            {
                continue;
            }

            var other = NameToLayer(name);
            if (other >= 0 && other != layer)
            {
                ctx.Error($"physicsLayers.{key}", $"the name \"{name}\" is already layer {other}; give each layer its own name.");
                continue;
            }

            _layerNames[layer] = name;
        }
    }

    private void ReadIgnoredPairs(LoadContext ctx, DataNode node)
    {
        if (!node.IsList)
        {
            ctx.Error("ignoreCollisions", "write a list of layer pairs that do not collide, e.g. [[UI, Default], [3, 4]].");
            return;
        }

        for (var i = 0; i < node.Items.Count; i++)
        {
            var pair = node.Items[i];
            ctx.Line = pair.Line;
            var field = $"ignoreCollisions[{i}]";
            if (!pair.IsList || pair.Items.Count != 2)
            {
                ctx.Error(field, "each entry is a pair of layers, [A, B].");
                continue;
            }

            var a = LayerOf(pair.Items[0]);
            var b = LayerOf(pair.Items[1]);
            if (a < 0 || b < 0)
            {
                ctx.Error(field, $"{(a < 0 ? pair.Items[0] : pair.Items[1]).Describe()} is not a physics layer; use a number 0..31 or a name from physicsLayers.");
                continue;
            }

            Collisions.Set(a, b, collide: false);
        }
    }

    /// <summary>A layer from a number 0..31 or a name; -1 when it is neither.</summary>
    internal int LayerOf(DataNode node)
    {
        if (!node.IsScalar)
        {
            return -1;
        }

        if (int.TryParse(node.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return n is >= 0 and < 32 ? n : -1;
        }

        return NameToLayer(node.Text);
    }
}
