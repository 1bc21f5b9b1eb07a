/*
 * Turns a values file into a flat, case-sensitive map of key to text. Read loads the file, picks
 * JSON or YAML by extension or, failing that, by the first character, and hands the text to
 * ParseJson or ParseYaml. Both parsers can also be called directly on text; they report broken
 * content as a RemoteConfigException without a path, and Read adds the path. No state is kept
 * between calls.
 */
using Engine;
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
    /// <summary>The largest values file read (checked before reading); real configurations are a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Either returns a complete map or throws; one bad entry rejects the whole file, so a caller
    /// never gets half of the values.
    /// </summary>
    public static Dictionary<string, string> Read(string path)
    {
        string text;
        try
        {
            text = FileStore.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RemoteConfigException($"Cannot read the remote configuration file \"{path}\": {e.Message}", e);
        }

        var extension = Path.GetExtension(path);
        // The extension decides first, whatever its case. For another or missing extension the
        // content decides: "values.txt" beginning with "{" after white space is JSON, anything
        // else is YAML. A ".yaml" file beginning with "{" still goes to the YAML parser.
        var yaml = extension.Equals(".yaml", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".yml", StringComparison.OrdinalIgnoreCase)
            || (!extension.Equals(".json", StringComparison.OrdinalIgnoreCase) && !text.TrimStart().StartsWith('{'));
        try
        {
            return yaml ? ParseYaml(text) : ParseJson(text);
        }
        catch (RemoteConfigException e)
        {
            // The parsers do not know the path, so it is put in front here. This handler must stay
            // ahead of the general one, which would wrap the parser's precise message in a vaguer
            // one.
            throw new RemoteConfigException($"\"{path}\": {e.Message}", e);
        }
        catch (Exception e)
        {
            // Whatever else a reader throws on a broken file is still a broken file, never a crash.
            throw new RemoteConfigException($"\"{path}\": cannot be read as {(yaml ? "YAML" : "JSON")}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Tolerates comments and trailing commas, but empty text is an error here, whereas ParseYaml
    /// returns an empty map for it.
    /// </summary>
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
                string name;
                string? value;
                // The document decodes strings only when they are read, so a bad escape passes
                // Parse and shows up here as an InvalidOperationException.
                try
                {
                    name = property.Name;
                    value = ValueText(property.Value);
                }
                catch (InvalidOperationException e)
                {
                    throw new RemoteConfigException("a key or value is not valid Unicode text (a lone surrogate escape or a bad byte): " + e.Message, e);
                }

                if (value is not null)
                {
                    // Assigning instead of adding lets the last of several equal keys win; Add
                    // would throw on the second.
                    values[name] = value;
                }
            }

            return values;
        }
    }

    /// <summary>
    /// Null tells the caller to skip the key. Numbers keep their written form, so 1.50 stays
    /// "1.50". The returned strings do not depend on the document, which is disposed when ParseJson
    /// returns.
    /// </summary>
    private static string? ValueText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => value.GetRawText(),
    };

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
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or InvalidCastException)
        {
            throw new RemoteConfigException("not valid YAML: " + e.Message, e);
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Empty text, or text with only comments, holds no document and counts as a file without
        // values.
        if (stream.Documents.Count == 0)
        {
            return values;
        }

        // Only the first document of the stream is read; any after a "---" separator are ignored.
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
                // The scalar's text is taken without interpreting its type, so yes stays "yes" and
                // 010 stays "010".
                values[key] = scalar.Value ?? string.Empty;
            }
        }

        return values;
    }

    /// <summary>
    /// Only unquoted scalars can be null: a key followed by nothing or by ~ is left out, while ""
    /// and "null" in quotes stay as texts.
    /// </summary>
    private static bool IsYamlNull(YamlScalarNode scalar) =>
        scalar.Style == ScalarStyle.Plain && scalar.Value is null or "" or "~" or "null" or "Null" or "NULL";
}
