/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Parsing widens
 * each accepted form to eight digits packed as RRGGBBAA, then splits them through FromBytes. ToHex
 * clamps to bytes, so values outside 0..1 do not survive a round trip.
 */
using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with channels in 0..1 (not clamped, so tweens may overshoot).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped: going from 0 to 1 with t = 1.2 gives 1.2.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "#RGB" or "#RGBA" (the "#" is optional).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var s = text.Trim();
        if (s.StartsWith('#'))
        {
            s = s[1..];
        }

        // Short forms double each digit, so "F80" becomes "FF8800".
        if (s.Length is 3 or 4)
        {
            s = string.Concat(s.Select(c => new string(c, 2)));
        }

        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        // Without alpha digits the colour is opaque: 0xFF8800 becomes 0xFF8800FF.
        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public string ToHex()
    {
        // Rounds before clamping: 0.5 gives 127.5, then 128, written "80"; 1.2 gives 306, held to
        // 255.
        static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);
        return A >= 1f
            ? $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}"
            : $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";
    }
}
