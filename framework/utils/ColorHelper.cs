using Engine;

namespace Veltra;

/// <summary>The 140 named web colours, random colours and colour blending.</summary>
public static partial class ColorHelper
{
    public const float LIGHT_OFFSET = 0.0625f;

    public const int NamedColorCount = 140;

    public enum ColoringMode
    {
        Tint = 0,
        Multiply = 1,
        Replace = 2,
        ReplaceKeepAlpha = 3,
        Add = 4,
    }

    /// <summary>The named colour at that position (0 is AliceBlue); White for any other index.</summary>
    public static Color GetColorAt(int index) => (uint)index < (uint)Named.Length ? Named[index] : White;

    public static bool TryGetColorAt(int index, out Color color)
    {
        color = GetColorAt(index);
        return index >= 0 && index < NamedColorCount;
    }

    public static Color RandomColor() => Named[GameRandom.Range(0, NamedColorCount)];

    /// <summary>Each channel drawn between the channels of <paramref name="min"/> and <paramref name="max"/>; the first colour is not used.</summary>
    public static Color GetRandomColor(Color color, Color min, Color max) =>
        new(GameRandom.Range(min.R, max.R), GameRandom.Range(min.G, max.G), GameRandom.Range(min.B, max.B), GameRandom.Range(min.A, max.A));

    public static Color GetLighterColor(Color color) => GetColorWithBrightnessOffset(color, LIGHT_OFFSET);

    public static Color GetDarkerColor(Color color) => GetColorWithBrightnessOffset(color, -LIGHT_OFFSET);

    /// <summary>Red, green and blue moved by the offset, not clamped; alpha kept.</summary>
    public static Color GetColorWithBrightnessOffset(Color color, float offset) =>
        new(color.R + offset, color.G + offset, color.B + offset, color.A);

    /// <summary>The mode's result, then blended from <paramref name="baseColor"/> by <paramref name="lerpAmount"/> (clamped to 0..1).</summary>
    public static Color Colorize(Color baseColor, Color target, ColoringMode mode, float lerpAmount = 1f)
    {
        var result = mode switch
        {
            ColoringMode.Tint => Tint(baseColor, target),
            ColoringMode.Multiply => new Color(baseColor.R * target.R, baseColor.G * target.G, baseColor.B * target.B, baseColor.A * target.A),
            ColoringMode.Replace => target,
            ColoringMode.ReplaceKeepAlpha => target with { A = baseColor.A },
            ColoringMode.Add => new Color(baseColor.R + target.R, baseColor.G + target.G, baseColor.B + target.B, baseColor.A + target.A),
            _ => White,
        };

        return Color.Lerp(baseColor, result, Math.Clamp(lerpAmount, 0f, 1f));
    }

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>The target's hue and saturation at the base's brightness times the target's (may exceed 1).</summary>
    private static Color Tint(Color baseColor, Color target)
    {
        var (h, s, targetValue) = ToHsv(target);
        var (_, _, baseValue) = ToHsv(baseColor);
        var c = FromHsv(h, s, baseValue * targetValue);
        return c with { A = baseColor.A * target.A };
    }

    private static (float H, float S, float V) ToHsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        var s = max > 0f ? delta / max : 0f;
        if (delta <= 0f)
        {
            return (0f, s, max);
        }

        float h;
        if (max == c.R)
        {
            h = (c.G - c.B) / delta;
        }
        else if (max == c.G)
        {
            h = 2f + (c.B - c.R) / delta;
        }
        else
        {
            h = 4f + (c.R - c.G) / delta;
        }

        h /= 6f;
        if (h < 0f)
        {
            h += 1f;
        }

        return (h, s, max);
    }

    /// <summary>Hue in 0..1; the value is not clamped, so bright tints stay bright.</summary>
    private static Color FromHsv(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
