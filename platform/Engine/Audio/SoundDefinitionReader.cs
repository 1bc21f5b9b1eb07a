/*
 * Turns a YAML file into a SoundDefinition by reflection. Load parses the file and checks its
 * "type" key, then Fill matches the map's keys to fields and TryConvert turns each node into the
 * field's type. Fill and TryConvert call each other, so lists and nested records such as voices
 * are read to whatever depth the field types have. A file that cannot be read or has the wrong
 * type gives null, while a bad key or value is logged and costs only itself.
 */
using System.Collections;
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads "*.asset.yaml" files of <c>type: SoundDefinition</c>: keys are the authored field names,
/// values scalars, lists and nested records. Stands in until the asset loader reads data assets.
/// Problems are logged with the file and line and the value is skipped.
/// </summary>
internal static class SoundDefinitionReader
{
    /// <summary>
    /// Taken from the class name, so renaming the class changes which files Load accepts.
    /// </summary>
    public const string TypeName = nameof(SoundDefinition);

    /// <summary>The definition in <paramref name="path"/>, or null (logged) when the file is not one.</summary>
    public static SoundDefinition? Load(string path)
    {
        YamlStream yaml;
        try
        {
            yaml = [];
            using var reader = new StreamReader(path);
            yaml.Load(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or YamlDotNet.Core.YamlException)
        {
            Log.Error($"{path}: cannot read the sound definition: {e.Message}");
            return null;
        }

        // An empty file has no documents. In a file with several, only the first is read.
        if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode root)
        {
            Log.Error($"{path}: a sound definition is a map starting with \"type: {TypeName}\".");
            return null;
        }

        if (!root.Children.TryGetValue(new YamlScalarNode("type"), out var type) || (type as YamlScalarNode)?.Value != TypeName)
        {
            Log.Error($"{path}: \"type: {TypeName}\" is missing; the file is skipped.");
            return null;
        }

        // Starts from the field initialisers, so a key left out of the file keeps its default,
        // such as a Volume of 1.
        var definition = new SoundDefinition();
        Fill(definition, root, path);
        return definition;
    }

    private static void Fill(object target, YamlMappingNode map, string path)
    {
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value;
            // The "type" key picks the reader and is not a field. In a nested record it gets no
            // such pass and is looked up like other keys.
            if (key == "type" && target is SoundDefinition)
            {
                continue;
            }

            var field = key is null ? null : AuthoredFields.Find(target.GetType(), key);
            if (field is null)
            {
                Log.Error($"{path}: line {keyNode.Start.Line}: {target.GetType().Name} has no field \"{key}\"; it is ignored.");
                continue;
            }

            // A failed conversion leaves the field untouched: a voice with "NoteLength: fast"
            // keeps 0.1.
            if (TryConvert(valueNode, field.FieldType, path, out var value))
            {
                field.SetValue(target, value);
            }
        }
    }

    /// <summary>
    /// Picks the conversion from the field's type, not from the node, so a node of the wrong shape
    /// is an error and is not coerced.
    /// </summary>
    private static bool TryConvert(YamlNode node, Type type, string path, out object? value)
    {
        value = null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (node is not YamlSequenceNode list)
            {
                return Fail(node, path, "a list");
            }

            var element = type.GetGenericArguments()[0];
            var result = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list.Children)
            {
                // A bad item is dropped and the later ones move up: one unreadable voice out of
                // three gives a list of two.
                if (TryConvert(item, element, path, out var v))
                {
                    result.Add(v);
                }
            }

            value = result;
            return true;
        }

        // List<> is a class too, so lists must be handled before this test. String is let through
        // to the scalar code.
        if (type.IsClass && type != typeof(string))
        {
            if (node is not YamlMappingNode map)
            {
                return Fail(node, path, $"a {type.Name} map");
            }

            var record = Activator.CreateInstance(type)!;
            Fill(record, map, path);
            value = record;
            return true;
        }

        if (node is not YamlScalarNode { Value: { } text })
        {
            return Fail(node, path, $"a {type.Name} value");
        }

        // Keeps "0.5" reading the same on machines whose culture writes a decimal comma.
        var c = CultureInfo.InvariantCulture;
        // Type.GetTypeCode reports an enum as its underlying number type. A name such as "Saw"
        // fails that case's guard and drops out of the switch to the enum step.
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.String:
                value = text;
                return true;
            case TypeCode.Boolean when bool.TryParse(text, out var b):
                value = b;
                return true;
            case TypeCode.Int32 when int.TryParse(text, NumberStyles.Integer, c, out var i):
                value = i;
                return true;
            // TryParse accepts "NaN" and turns an overflow such as "1e39" into infinity, so both
            // are refused here.
            case TypeCode.Single when float.TryParse(text, NumberStyles.Float, c, out var f) && float.IsFinite(f):
                value = f;
                return true;
            case TypeCode.Double when double.TryParse(text, NumberStyles.Float, c, out var d) && double.IsFinite(d):
                value = d;
                return true;
        }

        // TryParse also combines comma-separated names into one value; IsDefined refuses a result
        // that matches no member.
        if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: true, out var e) && Enum.IsDefined(type, e))
        {
            value = e;
            return true;
        }

        return Fail(node, path, type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}" : $"a {type.Name}");
    }

    /// <summary>
    /// Returns false in all cases, so TryConvert can log and give up in one statement.
    /// </summary>
    private static bool Fail(YamlNode node, string path, string expected)
    {
        Log.Error($"{path}: line {node.Start.Line}: expected {expected}, found \"{node}\"; the value is skipped.");
        return false;
    }
}
