/*
 * Keeps the fraction on whole floating-point values in JSON, with Read and Write as stateless
 * inverses. GameJson registers one instance for double and one for float, so values of both types
 * pass through here. Write quotes the non-finite names, and Read accepts those same three strings.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Writes a whole double or float with a fraction ("10.0", not "10"), the form the game's saved
/// records have always had; non-finite values as their names in quotes. Reads any JSON number.
/// </summary>
internal sealed class FractionalNumberConverter<T> : JsonConverter<T>
    where T : struct, IBinaryFloatingPointIeee754<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            // The match is exact and case-sensitive, so a quoted number such as "1.5" is rejected,
            // not parsed.
            return text is "NaN" or "Infinity" or "-Infinity"
                ? T.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
                : throw new JsonException($"\"{text}\" is not a number.");
        }

        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"Expected a number, found {reader.TokenType}.");
        }

        // A token split across buffer segments leaves ValueSpan empty, so its pieces are joined
        // first.
        ReadOnlySpan<byte> span = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        return T.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new JsonException("The number does not fit a " + typeof(T).Name + ".");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (!T.IsFinite(value))
        {
            writer.WriteStringValue(value.ToString(null, CultureInfo.InvariantCulture));
            return;
        }

        Span<byte> buffer = stackalloc byte[40];
        if (!value.TryFormat(buffer, out var length, "R", CultureInfo.InvariantCulture))
        {
            throw new JsonException("Cannot format " + typeof(T).Name + " value.");
        }

        // 10 formats as "10" and becomes "10.0"; "1E+20" is left alone, since a suffix after the
        // exponent would be invalid JSON.
        if (buffer[..length].IndexOfAny(".Ee"u8) < 0)
        {
            ".0"u8.CopyTo(buffer[length..]);
            length += 2;
        }

        // Written raw because WriteNumberValue would drop the added ".0".
        writer.WriteRawValue(buffer[..length], skipInputValidation: true);
    }
}
