/*
 * Bridges Skia and the engine's images: drawing goes into a premultiplied bitmap, and copying out
 * converts to straight alpha.
 */
using SkiaSharp;

namespace Engine;

/// <summary>Copies Skia bitmaps into <see cref="SpriteImage"/>s (RGBA, straight alpha, rows from the top).</summary>
internal static class SkiaPixels
{
    public static unsafe SpriteImage ToSpriteImage(SKBitmap bitmap)
    {
        var width = bitmap.Width;
        var height = bitmap.Height;
        var image = new SpriteImage(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Pinned so the garbage collector cannot move the buffer while Skia writes through the raw
        // pointer.
        fixed (byte* dst = image.Rgba)
        {
            using var pixmap = bitmap.PeekPixels();
            // ReadPixels converts to info's layout; rows are packed at four bytes a pixel, so
            // width 540 gives 2160.
            if (pixmap is null || !pixmap.ReadPixels(info, (nint)dst, width * 4))
            {
                throw new InvalidOperationException("The picture's pixels could not be read.");
            }
        }

        return image;
    }

    /// <summary>A transparent premultiplied RGBA bitmap to draw into.</summary>
    public static SKBitmap NewBitmap(int width, int height)
    {
        // Sizes below 1 are raised to 1, so 0x5 becomes 1x5.
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }
}
