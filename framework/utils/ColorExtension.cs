using Engine;

namespace Veltra;

public static class ColorExtension
{
    /// <summary>"RRGGBB", each channel clamped to 0..1 and rounded to a byte.</summary>
    public static string ToHtmlStringRGB(this Color color) => color.WithAlpha(1f).ToHex()[1..];

    public static Color WithAlpha(this Color color, float alpha) => color with { A = alpha };
}
