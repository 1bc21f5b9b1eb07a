using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Veltra;

/// <summary>
/// Finds a member in a record's saved text that its type does not have. Both readers the saved records use
/// (<see cref="JsonUtility"/> and the serializer with <see cref="GameJson.Options"/>) skip such a member
/// in silence, so a damaged name would quietly give that value its default.
/// </summary>
internal static class SavedMembers
{
    /// <summary>The path of the first member of <paramref name="json"/> that <paramref name="recordType"/> does not know; null when every one is known.</summary>
    public static string? FindUnknown(string json, Type recordType)
    {
        if (json.Length == 0)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            return Walk(doc.RootElement, recordType, string.Empty);
        }
        catch (JsonException)
        {
            // Text that is not JSON fails its reader, which is reported on its own.
            return null;
        }
    }

    private static string? Walk(JsonElement element, Type type, string path)
    {
        if (element.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
        {
            return null;
        }

        var info = GameJson.Options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (Walk(item, info.ElementType!, $"{path}[{index++}]") is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case JsonTypeInfoKind.Dictionary when element.ValueKind == JsonValueKind.Object:
                // The keys are data, not member names.
                foreach (var entry in element.EnumerateObject())
                {
                    if (Walk(entry.Value, info.ElementType!, $"{path}[{Quote(entry.Name)}]") is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    var memberPath = path.Length == 0 ? Quote(member.Name) : $"{path}.{Quote(member.Name)}";
                    if (MemberType(info, type, member.Name) is not { } memberType)
                    {
                        return memberPath;
                    }

                    if (Walk(member.Value, memberType, memberPath) is { } found)
                    {
                        return found;
                    }
                }

                return null;
            default:
                // A value the readers convert whole (a number, a text, any object): nothing to name.
                return null;
        }
    }

    // Known to the serializer (public fields and properties) or to the engine's reader (authored fields).
    private static Type? MemberType(JsonTypeInfo info, Type type, string name)
    {
        foreach (var property in info.Properties)
        {
            if (string.Equals(property.Name, name, StringComparison.Ordinal))
            {
                return property.PropertyType;
            }
        }

        return AuthoredFields.Find(type, name)?.FieldType;
    }

    // Control characters and the like show as JSON escapes, so the log line stays readable.
    public static string Quote(string name) => JsonEncodedText.Encode(name).ToString();
}
