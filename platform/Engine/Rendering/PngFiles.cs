/*
 * Encodes an image's pixels to PNG in memory, then writes them to a temporary file that is moved
 * over the target. File and path errors come back as false with a reason, but a null image throws,
 * as it is checked before the try.
 */
using SkiaSharp;

namespace Engine;

/// <summary>Writes <see cref="SpriteImage"/>s as PNG files.</summary>
public static class PngFiles
{
    /// <summary>
    /// Writes the image (made opaque when <paramref name="opaque"/>, as 8-bit RGB is read) to
    /// <paramref name="path"/>, making its folder; false with the reason when that fails.
    /// </summary>
    public static unsafe bool TrySave(SpriteImage image, string path, bool opaque, out string problem)
    {
        ArgumentNullException.ThrowIfNull(image);
        problem = string.Empty;
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
            var pixels = image.Rgba;
            byte[]? copy = null;
            if (opaque)
            {
                // The alpha bytes are overwritten in a clone, so the caller's image keeps its
                // transparency.
                copy = (byte[])pixels.Clone();
                // Alpha is the fourth byte of each pixel: indexes 3, 7, 11 and so on.
                for (var i = 3; i < copy.Length; i += 4)
                {
                    copy[i] = 255;
                }

                pixels = copy;
            }

            // The pixmap holds only a raw pointer, so the array must stay pinned until encoding is
            // done.
            fixed (byte* p = pixels)
            {
                using var pixmap = new SKPixmap(info, (nint)p, image.Width * 4);
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100);
                if (data is null)
                {
                    problem = "the picture could not be encoded as PNG";
                    return false;
                }

                var temporary = path + ".tmp";
                using (var file = File.Create(temporary))
                {
                    data.SaveTo(file);
                }

                // The inner using has closed the file by now; moving it last means a failed write
                // leaves any earlier picture at the path intact.
                File.Move(temporary, path, overwrite: true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
