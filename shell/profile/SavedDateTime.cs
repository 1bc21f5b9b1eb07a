using System.Globalization;

namespace Game.Scripts;

/// <summary>
/// The text form of a moment in the save file: ISO 8601 round-trip ("o") in UTC, invariant culture.
/// Reading also takes the older culture-formatted text (a local time), so profiles written before keep their moment.
/// </summary>
public static class SavedDateTime
{
    /// <summary>The moment in UTC as round-trip text; a moment without a time zone counts as local time.</summary>
    public static string Format(DateTime moment) => ToUtc(moment).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The moment in UTC; false (and the smallest date-time) for an empty or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
        {
            utc = ToUtc(exact);
            return true;
        }

        // The older form was the platform's default text of a local moment; try the invariant culture, then the player's own.
        foreach (var culture in (ReadOnlySpan<CultureInfo>)[CultureInfo.InvariantCulture, CultureInfo.CurrentCulture])
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.AssumeLocal | DateTimeStyles.AllowWhiteSpaces, out var legacy))
            {
                utc = ToUtc(legacy);
                return true;
            }
        }

        return false;
    }

    private static DateTime ToUtc(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Utc => moment,
        DateTimeKind.Local => moment.ToUniversalTime(),
        _ => DateTime.SpecifyKind(moment, DateTimeKind.Local).ToUniversalTime(),
    };
}
