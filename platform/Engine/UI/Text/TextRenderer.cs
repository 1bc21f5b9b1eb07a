/*
 * Paints the lines of a TextLayout into a SpriteImage. Render picks the pixel scale and image
 * size, draws the outline and then the letters through DrawLines onto a temporary Skia bitmap, and
 * copies the pixels out with straight alpha. DrawLines places glyphs by the layout's own advances
 * times the scale, so the picture agrees with the measured lines. The layout must have been built
 * before, and the caller should keep the returned image, as it replaces the one passed in when the
 * size differs.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>Draws a laid-out text into an RGBA image at a pixel scale, with Skia.</summary>
internal static class TextRenderer
{
    /// <summary>Transparent pixels kept around the text so antialiased edges are not cut.</summary>
    public const int Padding = 2;

    /// <summary>The transparent pixels around the text, the outline's room included.</summary>
    public static int PaddingFor(float outlineWidth, float pixelScale) =>
        Padding + (outlineWidth > 0 ? (int)MathF.Ceiling(outlineWidth * pixelScale) : 0);

    /// <summary>
    /// Longest side in pixels that the text and its basic padding may take before the scale is
    /// reduced.
    /// </summary>
    private const int MaxSide = 4096;

    /// <summary>
    /// Renders the first <paramref name="lineCount"/> lines, each aligned by <paramref name="alignX"/>
    /// inside the layout's width. Runs without a colour of their own use <paramref name="baseColor"/>.
    /// Reuses <paramref name="image"/> when the size matches; null when there is nothing to draw.
    /// An outline wider than 0 (canvas units) is stroked in <paramref name="outline"/> under the letters.
    /// </summary>
    public static SpriteImage? Render(TextLayout layout, int lineCount, float alignX, float pixelScale, Color baseColor, SpriteImage? image, Color outline = default, float outlineWidth = 0f)
    {
        if (!UiFonts.IsAvailable || lineCount <= 0 || layout.Width <= 0 || layout.FontSize <= 0)
        {
            return null;
        }

        var scale = pixelScale;
        var contentW = layout.Width * scale;
        var contentH = lineCount * layout.Pitch * scale;
        var biggest = MathF.Max(contentW, contentH);
        if (biggest > MaxSide - 2 * Padding)
        {
            // Shrinks both axes by the same factor to keep the proportions: content 8184 pixels
            // wide gets the factor 4092 / 8184 = 0.5. Fonts and positions below use the reduced
            // scale too.
            scale *= (MaxSide - 2 * Padding) / biggest;
            contentW = layout.Width * scale;
            contentH = lineCount * layout.Pitch * scale;
        }

        // Follows the requested scale, not the reduced one, so it equals what a caller gets from
        // PaddingFor. An outline of 1.5 units at scale 2 gives 2 + 3 = 5 pixels on each side.
        var pad = PaddingFor(outlineWidth, pixelScale);
        var w = (int)MathF.Ceiling(contentW) + 2 * pad;
        var h = (int)MathF.Ceiling(contentH) + 2 * pad;
        if (image is null || image.Width != w || image.Height != h)
        {
            image = new SpriteImage(w, h);
        }

        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (outlineWidth > 0)
            {
                // The outline goes first so the fill covers its inner half. A stroke is centred on
                // the glyph's edge, hence twice the width to leave the full outline visible
                // outside.
                DrawLines(canvas, layout, lineCount, alignX, scale, outline, pad, outlineWidth * 2f * scale);
            }

            DrawLines(canvas, layout, lineCount, alignX, scale, baseColor, pad, 0f);
        }

        // The canvas is disposed by now, so its drawing is finished before the pixels are read.
        CopyUnpremultiplied(bitmap, image);
        image.MarkChanged();
        return image;
    }

    /// <summary>Fills the lines, or with a <paramref name="stroke"/> width strokes them all in <paramref name="baseColor"/> (an outline).</summary>
    private static void DrawLines(SKCanvas canvas, TextLayout layout, int lineCount, float alignX, float scale, Color baseColor, int pad, float stroke)
    {
        var fonts = new Dictionary<(SKTypeface, bool), SKFont>();
        using var paint = new SKPaint { IsAntialias = true };
        if (stroke > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = stroke;
            paint.StrokeJoin = SKStrokeJoin.Round;
        }

        try
        {
            var text = layout.Visible;
            var advances = layout.Advances;
            // The requested count may exceed the lines there are; the image keeps the height asked
            // for and the rest stays transparent.
            for (var li = 0; li < lineCount && li < layout.Lines.Count; li++)
            {
                var line = layout.Lines[li];
                // The line's free room is shared out by alignX: 0 is left, 0.5 centre, 1 right.
                // With a layout width of 100, a line of 60, 0.5 and scale 2, the line starts 40
                // pixels after the padding.
                var x = pad + (layout.Width - line.Width) * alignX * scale;
                var baseline = pad + (li * layout.Pitch + layout.Ascent) * scale;
                var i = line.Start;
                var end = line.Start + line.Length;
                while (i < end)
                {
                    var run = layout.RunAt(i);
                    var face = FaceAt(text, i, run.Bold);
                    // Extends the piece while style and typeface stay the same, since one draw
                    // call takes a single font and colour. Steps are whole surrogate pairs, so a
                    // piece never splits one.
                    var j = i + CharLength(text, i);
                    while (j < end && j < run.End && ReferenceEquals(FaceAt(text, j, run.Bold), face))
                    {
                        j += CharLength(text, j);
                    }

                    var width = 0f;
                    for (var k = i; k < j; k++)
                    {
                        width += advances[k];
                    }

                    // Blank pieces need no drawing, but their width still moves x below.
                    if (face is not null && !IsBlank(text, i, j))
                    {
                        if (!fonts.TryGetValue((face, run.Bold), out var font))
                        {
                            font = TextLayout.MakeFont(face, layout.FontSize * scale, run.Bold);
                            fonts[(face, run.Bold)] = font;
                        }

                        // The outline keeps one colour throughout; colour tags apply to the fill
                        // only.
                        var c = stroke > 0 ? baseColor : run.Color ?? baseColor;
                        paint.Color = new SKColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
                        canvas.DrawText(text.Substring(i, j - i), x, baseline, SKTextAlign.Left, font, paint);
                    }

                    // Moves by the layout's advances instead of measuring again, so rounding at
                    // the drawn size cannot shift later pieces away from the measured line.
                    x += width * scale;
                    i = j;
                }
            }
        }
        finally
        {
            foreach (var f in fonts.Values)
            {
                f.Dispose();
            }
        }
    }

    /// <summary>
    /// Finds the face from the full code point, as half a surrogate pair would look up the wrong
    /// character.
    /// </summary>
    private static SKTypeface? FaceAt(string text, int i, bool bold)
    {
        var c = text[i];
        var codePoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            ? char.ConvertToUtf32(c, text[i + 1])
            : c;
        return UiFonts.For(codePoint, bold);
    }

    private static int CharLength(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    private static bool IsBlank(string text, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (!char.IsWhiteSpace(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Maps 0..1 to 0..255 and clamps values outside, so 1.2 becomes 255 instead of wrapping
    /// around.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);

    /// <summary>
    /// Skia's bitmap holds colours already multiplied by alpha, while the image gets them divided
    /// back. Source rows are stepped by RowBytes, which may include padding; the image's rows are
    /// packed at 4 bytes per pixel.
    /// </summary>
    private static void CopyUnpremultiplied(SKBitmap bitmap, SpriteImage image)
    {
        var src = bitmap.GetPixelSpan();
        var dst = image.Rgba;
        var rowBytes = bitmap.RowBytes;
        for (var y = 0; y < image.Height; y++)
        {
            var s = y * rowBytes;
            var d = y * image.Width * 4;
            for (var x = 0; x < image.Width; x++, s += 4, d += 4)
            {
                var a = src[s + 3];
                dst[d + 3] = a;
                // Fully transparent pixels have no colour to recover, and dividing by their alpha
                // would fail.
                if (a == 0)
                {
                    dst[d] = dst[d + 1] = dst[d + 2] = 0;
                }
                else if (a == 255)
                {
                    dst[d] = src[s];
                    dst[d + 1] = src[s + 1];
                    dst[d + 2] = src[s + 2];
                }
                else
                {
                    // A stored 64 at alpha 128 becomes 64 * 255 / 128 = 127. The cap keeps a
                    // result above 255 from wrapping in the byte cast.
                    dst[d] = (byte)Math.Min(255, src[s] * 255 / a);
                    dst[d + 1] = (byte)Math.Min(255, src[s + 1] * 255 / a);
                    dst[d + 2] = (byte)Math.Min(255, src[s + 2] * 255 / a);
                }
            }
        }
    }
}
