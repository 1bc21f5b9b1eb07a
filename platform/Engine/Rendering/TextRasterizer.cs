using System.Text;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Draws text into an image with Skia: white glyphs on transparent, so the renderer's colour tints
/// them and colour or alpha changes need no new image. Lines split at '\n'. Text is normalised to
/// composed form first, so Vietnamese written with combining marks uses the font's composed glyphs.
/// </summary>
public static class TextRasterizer
{
    /// <summary>Transparent margin around the text, in pixels, so antialiased edges are not cut.</summary>
    public const int Padding = 2;

    /// <summary>
    /// Renders <paramref name="text"/> at <paramref name="pixelSize"/> pixels per em. The image is at
    /// least 1 x 1; <paramref name="lineCount"/> tells how many lines it holds.
    /// </summary>
    public static SpriteImage Render(string text, float pixelSize, bool bold, TextAlignment alignment, out int lineCount)
    {
        var normalized = string.IsNullOrEmpty(text) ? string.Empty : Normalize(text);
        var lines = normalized.Split('\n');
        lineCount = lines.Length;
        using var font = new SKFont(bold ? Fonts.Bold : Fonts.Regular, Math.Max(1f, pixelSize))
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
        };
        font.GetFontMetrics(out var metrics);
        var lineHeight = MathF.Ceiling(metrics.Descent - metrics.Ascent + metrics.Leading);

        var widths = new float[lines.Length];
        var maxWidth = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
            widths[i] = font.MeasureText(lines[i]);
            maxWidth = MathF.Max(maxWidth, widths[i]);
        }

        var width = (int)MathF.Ceiling(maxWidth) + 2 * Padding;
        var height = (int)(lineHeight * lines.Length) + 2 * Padding;
        using var bitmap = SkiaPixels.NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            for (var i = 0; i < lines.Length; i++)
            {
                var x = alignment switch
                {
                    TextAlignment.Left => Padding,
                    TextAlignment.Right => width - Padding - widths[i],
                    _ => (width - widths[i]) / 2,
                };
                var baseline = Padding + i * lineHeight - metrics.Ascent;
                canvas.DrawText(lines[i], x, baseline, SKTextAlign.Left, font, paint);
            }
        }

        return SkiaPixels.ToSpriteImage(bitmap);
    }

    private static string Normalize(string text)
    {
        try
        {
            return text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // Lone surrogates cannot be normalised; draw the text as it is.
            return text;
        }
    }
}
