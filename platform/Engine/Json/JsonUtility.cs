using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// JSON for plain records: public instance fields and <see cref="AuthoredAttribute"/> fields, no
/// properties, by their exact names. Reading builds the record with its initialisers and overwrites
/// the members present; unknown members are ignored; nested records, lists and arrays are never
/// null afterwards (except where a type contains itself); enums are numbers; type names in the text
/// mean nothing. Malformed text, or text that does not fit the record, throws
/// <see cref="JsonFormatException"/>. Reads what <see cref="GameJson.Options"/> writes.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Reading = CreateOptions(PlainRecordContract.ForReading, indented: false);
    private static readonly JsonSerializerOptions Compact = CreateOptions(PlainRecordContract.ForWriting, indented: false);
    private static readonly JsonSerializerOptions Pretty = CreateOptions(PlainRecordContract.ForWriting, indented: true);

    public static string ToJson(object value, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), pretty ? Pretty : Compact);
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>; the text "null" gives a default one.</summary>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var value = Read(() => JsonSerializer.Deserialize<T>(json, Reading));
        if (value is null && !typeof(T).IsValueType)
        {
            return PlainRecordContract.IsFillable(typeof(T))
                ? (T)PlainRecordContract.Materialise(typeof(T))
                : throw new JsonFormatException($"The JSON text is null and a {typeof(T).Name} cannot be made in its place.");
        }

        return value!;
    }

    /// <summary>Writes the members present in <paramref name="json"/> into <paramref name="target"/>; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType)
        {
            throw new ArgumentException("Only class instances can be overwritten in place.", nameof(target));
        }

        PlainRecordContract.SetOverwriteTarget(target);
        try
        {
            Read(() => JsonSerializer.Deserialize(json, target.GetType(), Reading));
        }
        finally
        {
            PlainRecordContract.SetOverwriteTarget(null);
        }
    }

    private static T Read<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (JsonException e)
        {
            throw new JsonFormatException("Invalid JSON: " + e.Message, e);
        }
    }

    private static JsonSerializerOptions CreateOptions(Action<JsonTypeInfo> contract, bool indented)
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { contract } },
        };
        options.MakeReadOnly();
        return options;
    }
}
