using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Inline shapes as sprites: each shape becomes a small SVG at 100 pixels per world unit, which is
/// rasterised like an SVG file. Shapes with the same settings share one sprite per engine.
/// </summary>
public sealed class ShapeSprites
{
    public const float PixelsPerUnit = SpriteImportSettings.DefaultPixelsPerUnit;

    /// <summary>The most corners a polygon, or points a star, may have.</summary>
    public const int MaxPoints = 1000;

    /// <summary>The longest side of a shape's image, in pixels (81.92 world units).</summary>
    public const int MaxSidePixels = 8192;

    /// <summary>The most pixels a shape's image may hold (64 MB of colour).</summary>
    public const double MaxPixels = 4096.0 * 4096.0;

    private readonly Dictionary<ShapeSettings, Sprite> _cache = [];

    /// <summary>The running engine's shared sprite for these settings.</summary>
    public static Sprite Get(ShapeSettings shape)
    {
        var cache = Runtime.Current.GetService<ShapeSprites>()._cache;
        if (!cache.TryGetValue(shape, out var sprite))
        {
            sprite = Create(shape);
            cache[shape] = sprite;
        }

        return sprite;
    }

    /// <summary>A new sprite for these settings; a size of zero or less gives the placeholder.</summary>
    public static Sprite Create(ShapeSettings shape)
    {
        var name = shape.Kind.ToString().ToLowerInvariant() + " " + Num(shape.Size.X) + "x" + Num(shape.Size.Y);
        if (!(shape.Size.X > 0 && shape.Size.Y > 0) || !float.IsFinite(shape.Size.X) || !float.IsFinite(shape.Size.Y))
        {
            Log.Error($"Shape {name}: the size must be above zero on both axes, as in size: [1, 1]. A magenta placeholder is drawn instead.");
            return SpriteLoader.Placeholder(name);
        }

        var pixelsX = (double)shape.Size.X * PixelsPerUnit;
        var pixelsY = (double)shape.Size.Y * PixelsPerUnit;
        if (pixelsX > MaxSidePixels || pixelsY > MaxSidePixels || pixelsX * pixelsY > MaxPixels)
        {
            Log.Error($"Shape {name}: at most {MaxSidePixels / PixelsPerUnit:0.##} world units a side and {MaxPixels / (PixelsPerUnit * PixelsPerUnit):0.##} square units in all " +
                      "(the shape is drawn at 100 pixels per unit); scale the object instead. A magenta placeholder is drawn instead.");
            return SpriteLoader.Placeholder(name);
        }

        if (shape.Kind is ShapeKind.Polygon or ShapeKind.Star && shape.Points > MaxPoints)
        {
            Log.Error($"Shape {name}: points is {shape.Points}, and a polygon or star has at most {MaxPoints} (use a circle for a round one). A magenta placeholder is drawn instead.");
            return SpriteLoader.Placeholder(name);
        }

        return SpriteLoader.FromSvgText(ToSvg(shape), name);
    }

    /// <summary>The SVG text of a shape, sized in pixels at 100 per world unit.</summary>
    public static string ToSvg(ShapeSettings shape)
    {
        var w = shape.Size.X * PixelsPerUnit;
        var h = shape.Size.Y * PixelsPerUnit;
        var stroke = shape.Outline is not null && shape.OutlineWidth > 0 ? MathF.Min(shape.OutlineWidth * PixelsPerUnit, MathF.Min(w, h) / 2) : 0f;

        // The outline is centred on the path, so the path is inset by half its width to stay inside the size.
        var inset = stroke / 2;
        var iw = w - 2 * inset;
        var ih = h - 2 * inset;

        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 ").Append(Num(w)).Append(' ').Append(Num(h)).Append("\">");
        sb.Append("<g fill=\"").Append(Rgb(shape.Fill)).Append("\" fill-opacity=\"").Append(Num(Math.Clamp(shape.Fill.A, 0, 1))).Append('"');
        if (stroke > 0)
        {
            var outline = shape.Outline!.Value;
            sb.Append(" stroke=\"").Append(Rgb(outline)).Append("\" stroke-opacity=\"").Append(Num(Math.Clamp(outline.A, 0, 1)))
              .Append("\" stroke-width=\"").Append(Num(stroke)).Append("\" stroke-linejoin=\"round\"");
        }

        sb.Append('>');
        var cx = w / 2;
        var cy = h / 2;
        switch (shape.Kind)
        {
            case ShapeKind.Rect:
                AppendRect(sb, inset, iw, ih, 0);
                break;
            case ShapeKind.RoundRect:
                var radius = shape.Radius >= 0 ? shape.Radius * PixelsPerUnit : MathF.Min(w, h) * 0.2f;
                AppendRect(sb, inset, iw, ih, MathF.Max(0, MathF.Min(radius - inset, MathF.Min(iw, ih) / 2)));
                break;
            case ShapeKind.Capsule:
                AppendRect(sb, inset, iw, ih, MathF.Min(iw, ih) / 2);
                break;
            case ShapeKind.Circle:
                sb.Append("<circle cx=\"").Append(Num(cx)).Append("\" cy=\"").Append(Num(cy)).Append("\" r=\"").Append(Num(MathF.Min(iw, ih) / 2)).Append("\"/>");
                break;
            case ShapeKind.Ellipse:
                sb.Append("<ellipse cx=\"").Append(Num(cx)).Append("\" cy=\"").Append(Num(cy)).Append("\" rx=\"").Append(Num(iw / 2)).Append("\" ry=\"").Append(Num(ih / 2)).Append("\"/>");
                break;
            case ShapeKind.Polygon:
                AppendStar(sb, cx, cy, iw / 2, ih / 2, Math.Max(3, shape.Points == 0 ? 6 : shape.Points), 1f);
                break;
            case ShapeKind.Star:
                AppendStar(sb, cx, cy, iw / 2, ih / 2, Math.Max(3, shape.Points == 0 ? 5 : shape.Points), Math.Clamp(shape.InnerRatio, 0.05f, 1f));
                break;
            case ShapeKind.Heart:
                AppendHeart(sb, inset, iw, ih);
                break;
        }

        sb.Append("</g></svg>");
        return sb.ToString();
    }

    private static void AppendRect(StringBuilder sb, float inset, float w, float h, float r)
    {
        sb.Append("<rect x=\"").Append(Num(inset)).Append("\" y=\"").Append(Num(inset)).Append("\" width=\"").Append(Num(w))
          .Append("\" height=\"").Append(Num(h)).Append('"');
        if (r > 0)
        {
            sb.Append(" rx=\"").Append(Num(r)).Append("\" ry=\"").Append(Num(r)).Append('"');
        }

        sb.Append("/>");
    }

    /// <summary>A point-up regular polygon (inner ratio 1) or star, inscribed in the ellipse rx, ry.</summary>
    private static void AppendStar(StringBuilder sb, float cx, float cy, float rx, float ry, int points, float innerRatio)
    {
        points = Math.Clamp(points, 3, MaxPoints);
        var corners = innerRatio >= 1f ? points : points * 2;
        sb.Append("<polygon points=\"");
        for (var i = 0; i < corners; i++)
        {
            var angle = -MathF.PI / 2 + i * 2 * MathF.PI / corners;
            var k = innerRatio >= 1f || i % 2 == 0 ? 1f : innerRatio;
            sb.Append(Num(cx + MathF.Cos(angle) * rx * k)).Append(',').Append(Num(cy + MathF.Sin(angle) * ry * k)).Append(' ');
        }

        sb.Append("\"/>");
    }

    /// <summary>A heart filling the box, drawn in a 0..1 square (SVG y down: the point is at the bottom).</summary>
    private static void AppendHeart(StringBuilder sb, float inset, float w, float h)
    {
        ReadOnlySpan<float> path =
        [
            0.5f, 1f,
            0.18f, 0.76f, 0f, 0.54f, 0f, 0.29f,
            0f, 0.11f, 0.13f, 0f, 0.28f, 0f,
            0.39f, 0f, 0.46f, 0.06f, 0.5f, 0.15f,
            0.54f, 0.06f, 0.61f, 0f, 0.72f, 0f,
            0.87f, 0f, 1f, 0.11f, 1f, 0.29f,
            1f, 0.54f, 0.82f, 0.76f, 0.5f, 1f,
        ];
        sb.Append("<path d=\"M").Append(Num(inset + path[0] * w)).Append(',').Append(Num(inset + path[1] * h));
        for (var i = 2; i < path.Length; i += 6)
        {
            sb.Append(" C");
            for (var j = 0; j < 6; j += 2)
            {
                sb.Append(' ').Append(Num(inset + path[i + j] * w)).Append(',').Append(Num(inset + path[i + j + 1] * h));
            }
        }

        sb.Append(" Z\"/>");
    }

    private static string Rgb(Color c) => c.WithAlpha(1f).ToHex();

    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
