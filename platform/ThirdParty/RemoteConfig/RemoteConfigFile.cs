using System.Text.Json;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace ThirdParty.RemoteConfig;

/// <summary>
/// Reads a values file for the simulated remote configuration: a JSON object or a YAML map of key
/// to value. Scalars become their text; JSON objects and arrays are kept as their JSON text; null
/// values are left out. Anything else is a <see cref="RemoteConfigException"/> naming the file.
/// </summary>
public static class RemoteConfigFile
{
    public static Dictionary<string, string> Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RemoteConfigException($"Cannot read the remote configuration file \"{path}\": {e.Message}", e);
        }

        var extension = Path.GetExtension(path);
        var yaml = extension.Equals(".yaml", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".yml", StringComparison.OrdinalIgnoreCase)
            || (!extension.Equals(".json", StringComparison.OrdinalIgnoreCase) && !text.TrimStart().StartsWith('{'));
        try
        {
            return yaml ? ParseYaml(text) : ParseJson(text);
        }
        catch (RemoteConfigException e)
        {
            throw new RemoteConfigException($"\"{path}\": {e.Message}", e);
        }
    }

    public static Dictionary<string, string> ParseJson(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException("not valid JSON: " + e.Message, e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigException("the file must hold one JSON object of keys and values.");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value.ValueKind switch
                {
                    JsonValueKind.Null => null,
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => property.Value.GetRawText(),
                };
                if (value is not null)
                {
                    values[property.Name] = value;
                }
            }

            return values;
        }
    }

    public static Dictionary<string, string> ParseYaml(string text)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            throw new RemoteConfigException($"not valid YAML (line {e.Start.Line}): {e.Message}", e);
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (stream.Documents.Count == 0)
        {
            return values;
        }

        if (stream.Documents[0].RootNode is not YamlMappingNode map)
        {
            throw new RemoteConfigException("the file must hold one YAML map of keys and values.");
        }

        foreach (var (keyNode, valueNode) in map.Children)
        {
            if (keyNode is not YamlScalarNode { Value: { } key })
            {
                throw new RemoteConfigException($"line {keyNode.Start.Line}: keys must be plain texts.");
            }

            if (valueNode is not YamlScalarNode scalar)
            {
                throw new RemoteConfigException($"line {valueNode.Start.Line}: the value of \"{key}\" must be a single value, not a list or a map.");
            }

            if (!IsYamlNull(scalar))
            {
                values[key] = scalar.Value ?? string.Empty;
            }
        }

        return values;
    }

    private static bool IsYamlNull(YamlScalarNode scalar) =>
        scalar.Style == ScalarStyle.Plain && scalar.Value is null or "" or "~" or "null" or "Null" or "NULL";
}
