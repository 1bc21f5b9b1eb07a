using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orvane;

/// <summary>
/// The SDK's JSON: compact, public fields and properties, member names matched without regard to
/// case on reading, dates as "yyyy-MM-dd HH:mm:sszzz". Type names are never written or honoured,
/// so stored or received text cannot choose which types are made.
/// </summary>
public static class JsonUtil
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:sszzz";

    public static JsonSerializerOptions Settings { get; } = CreateSettings();

    public static string ToJson(object? obj) => ToJson(obj, Settings);

    public static string ToJson(object? obj, JsonSerializerOptions settings) =>
        JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), settings);

    /// <summary>Throws <see cref="JsonException"/> (or the reader's own failure) when the text is not a T.</summary>
    public static T FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Settings)!;

    /// <summary>Reads the text as T; false for any failure of the reader.</summary>
    public static bool TryFromJson<T>(string? text, out T value)
    {
        if (text is not null)
        {
            try
            {
                value = FromJson<T>(text);
                return true;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
            {
            }
        }

        value = default!;
        return false;
    }

    private static JsonSerializerOptions CreateSettings()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new DateTimeConverter());
        options.Converters.Add(new DateTimeOffsetConverter());
        options.MakeReadOnly();
        return options;
    }

    private static DateTimeOffset ParseDate(ref Utf8JsonReader reader)
    {
        var text = reader.GetString() ?? throw new JsonException("A date is null.");
        if (DateTimeOffset.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact) ||
            DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out exact))
        {
            return exact;
        }

        throw new JsonException($"\"{text}\" is not a date.");
    }

    /// <summary>
    /// A date is written with its offset: UTC dates with +00:00, others with the offset of the
    /// engine's local zone. It is read back as that zone's clock time.
    /// </summary>
    private sealed class DateTimeConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var zone = FTime.WallClock.LocalTimeZone;
            var local = TimeZoneInfo.ConvertTime(ParseDate(ref reader), zone);
            return DateTime.SpecifyKind(local.DateTime, ReferenceEquals(zone, TimeZoneInfo.Local) ? DateTimeKind.Local : DateTimeKind.Unspecified);
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            var offset = value.Kind == DateTimeKind.Utc ? TimeSpan.Zero : FTime.WallClock.LocalTimeZone.GetUtcOffset(value);
            writer.WriteStringValue(new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified), offset).ToString(DateFormat, CultureInfo.InvariantCulture));
        }
    }

    private sealed class DateTimeOffsetConverter : JsonConverter<DateTimeOffset>
    {
        public override DateTimeOffset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ParseDate(ref reader);

        public override void Write(Utf8JsonWriter writer, DateTimeOffset value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString(DateFormat, CultureInfo.InvariantCulture));
    }
}
