using System.Globalization;

namespace ThirdParty.RemoteConfig;

/// <summary>
/// One configuration value as text, read in the type the caller wants. A text that does not read as
/// that type falls back to the caller's default, then to 0 or false.
/// </summary>
public readonly struct RemoteValue
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off"];

    private readonly string? _remote;
    private readonly string? _default;

    internal RemoteValue(string? remote, string? defaultValue)
    {
        _remote = remote;
        _default = defaultValue;
    }

    public RemoteValueOrigin Origin =>
        _remote is not null ? RemoteValueOrigin.Fetched
        : _default is not null ? RemoteValueOrigin.Default
        : RemoteValueOrigin.None;

    public string Text => _remote ?? _default ?? string.Empty;

    public double AsDouble => TryDouble(_remote, out var d) || TryDouble(_default, out d) ? d : 0;

    /// <summary>A whole number, or a fractional one truncated toward zero.</summary>
    public long AsLong => TryLong(_remote, out var l) || TryLong(_default, out l) ? l : 0;

    public bool AsBool => TryBool(_remote, out var b) || TryBool(_default, out b) ? b : false;

    /// <summary>The text a default or a test value is kept as: invariant numbers, "true" and "false".</summary>
    internal static string? ToText(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    private static bool TryDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static bool TryLong(string? text, out long value)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        if (TryDouble(text, out var d) && double.IsFinite(d) && Math.Abs(d) < 9.2e18)
        {
            value = (long)Math.Truncate(d);
            return true;
        }

        value = 0;
        return false;
    }

    private static bool TryBool(string? text, out bool value)
    {
        var trimmed = text?.Trim();
        value = false;
        if (string.IsNullOrEmpty(trimmed))
        {
            return false;
        }

        if (Array.Exists(TrueTexts, t => t.Equals(trimmed, StringComparison.OrdinalIgnoreCase)))
        {
            value = true;
            return true;
        }

        return Array.Exists(FalseTexts, t => t.Equals(trimmed, StringComparison.OrdinalIgnoreCase));
    }
}
