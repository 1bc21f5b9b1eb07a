/*
 * Does per-channel colour arithmetic, alpha included, without clamping here.
 */
namespace Engine.UI;

internal static class UiColors
{
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha scales too: 0.5 also halves opacity.
    /// </summary>
    public static Color Scale(Color c, float multiplier) => new(c.R * multiplier, c.G * multiplier, c.B * multiplier, c.A * multiplier);
}
