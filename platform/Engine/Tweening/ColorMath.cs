/*
 * Supplies the colour arithmetic for value tweens, treating red, green, blue and alpha alike.
 */
namespace Engine;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static float Distance(Color a, Color b)
    {
        // Straight-line distance over four channels: opaque black to opaque white gives √3, about
        // 1.73.
        float r = b.R - a.R, g = b.G - a.G, bl = b.B - a.B, al = b.A - a.A;
        return MathF.Sqrt(r * r + g * g + bl * bl + al * al);
    }

    public static Color Merge(Color current, Color value, int axes) => value;
}
