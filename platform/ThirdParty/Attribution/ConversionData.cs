using System.Text.Json;
using Engine;

namespace ThirdParty.Attribution;

/// <summary>Reads the JSON text of an attribution callback.</summary>
public static class ConversionData
{
    /// <summary>
    /// The members of the JSON object in <paramref name="callbackText"/>, in their order: texts as
    /// strings, whole numbers as long, other numbers as double, true and false as bool, null as null,
    /// nested objects as ordered dictionaries and arrays as lists. Null for a missing or broken text
    /// or one that is not an object.
    /// </summary>
    public static OrderedDictionary<string, object?>? ToDictionary(string? callbackText)
    {
        if (string.IsNullOrWhiteSpace(callbackText))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(callbackText);
            return document.RootElement.ValueKind == JsonValueKind.Object ? ReadObject(document.RootElement) : null;
        }
        catch (JsonException e)
        {
            Log.Warning("Attribution callback text is not valid JSON: " + e.Message);
            return null;
        }
    }

    private static OrderedDictionary<string, object?> ReadObject(JsonElement element)
    {
        var result = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            result[property.Name] = ReadValue(property.Value);
        }

        return result;
    }

    private static object? ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        // Cast each branch: a shared numeric type would turn whole numbers into doubles.
        JsonValueKind.Number => element.TryGetInt64(out var l) ? (object)l : element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Object => ReadObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ReadValue).ToList(),
        _ => null,
    };
}
