/*
 * Text helpers for matching names, making identifiers readable and reading floats without
 * exceptions on bad input. IsMatchWith picks a comparison by match type and hands case-blind
 * containment to the Contains overload below. SplitCamelCase runs two generated patterns in turn
 * and ends in CapitalizeFirstChar.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Veltra;

public static partial class StringExtension
{
    /// <summary>
    /// An unlisted match type falls back to the exact comparison. The two equality modes accept
    /// null on either side, while the two containment modes throw on it.
    /// </summary>
    public static bool IsMatchWith(this string text, string comparedString, EStringMatchType matchType = EStringMatchType.Exactly) =>
        matchType switch
        {
            EStringMatchType.Exactly_IgnoreCase => string.Equals(text, comparedString, StringComparison.OrdinalIgnoreCase),
            EStringMatchType.Contains => text.Contains(comparedString, StringComparison.Ordinal),
            EStringMatchType.Contains_IgnoreCase => text.Contains(comparedString, true),
            _ => string.Equals(text, comparedString, StringComparison.Ordinal),
        };

    /// <summary>With <paramref name="ignoreCase"/> both texts are lower-cased in the current culture first.</summary>
    public static bool Contains(this string text, string comparedString, bool ignoreCase) =>
        ignoreCase
            ? text.ToLower(CultureInfo.CurrentCulture).Contains(comparedString.ToLower(CultureInfo.CurrentCulture), StringComparison.Ordinal)
            : text.Contains(comparedString, StringComparison.Ordinal);

    /// <summary>"playerHUDScore" becomes "Player HUD Score".</summary>
    public static string SplitCamelCase(this string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        // Cuts a run of capitals before its last one, so "playerHUDScore" becomes "playerHUD
        // Score". The next pattern cuts between "r" and "H", giving "player HUD Score".
        var spaced = LowerAfterUpperRun().Replace(text, "$1 $2");
        spaced = UpperAfterLower().Replace(spaced, "$1 $2");
        return CapitalizeFirstChar(spaced);
    }

    public static string CapitalizeFirstChar(this string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length == 0 || char.IsUpper(input[0]))
        {
            return input;
        }

        return char.ToUpper(input[0], CultureInfo.CurrentCulture) + input[1..];
    }

    /// <summary>The number in invariant notation (sign, decimal point, exponent, surrounding spaces), or 0.</summary>
    public static float TryParseToFloat(this string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    [GeneratedRegex(@"(\P{Ll})(\P{Ll}\p{Ll})")]
    private static partial Regex LowerAfterUpperRun();

    /// <summary>
    /// The second group takes any character that is not a lower-case letter, digits included:
    /// "level2" is split into "level 2".
    /// </summary>
    [GeneratedRegex(@"(\p{Ll})(\P{Ll})")]
    private static partial Regex UpperAfterLower();
}
