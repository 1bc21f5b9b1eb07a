using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Rasterised SVG files kept on disk, so a start does not rasterise again what an earlier one did.
/// An entry is named by the hash of the file's bytes and of the rasteriser's version, so a changed
/// file or a new Svg.Skia simply misses; the pixels read back are the ones the rasteriser made.
/// Entries are written to a temporary name and renamed, so runs side by side never read half a
/// file; any problem reading or writing is a miss, never an error. The folder is
/// $XDG_CACHE_HOME/CapyFixIt/sprites (~/.cache/... without it); null turns the cache off.
/// </summary>
public static class SpriteRasterCache
{
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "SPRC"u8.ToArray();
    private static readonly string Rasteriser =
        $"{typeof(Svg.Skia.SKSvg).Assembly.GetName().Version}/{typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version}/{FormatVersion}";

    public static string? Folder { get; set; } = DefaultFolder();

    /// <summary>The cached pixels of an SVG file's bytes, with the drawn width and height in pixels.</summary>
    internal static bool TryRead(ReadOnlySpan<byte> svg, out SpriteImage image, out float width, out float height) =>
        TryRead(Folder, svg, out image, out width, out height);

    internal static bool TryRead(string? folder, ReadOnlySpan<byte> svg, out SpriteImage image, out float width, out float height)
    {
        image = null!;
        width = height = 0;
        if (string.IsNullOrEmpty(folder))
        {
            return false;
        }

        try
        {
            var path = System.IO.Path.Combine(folder, Key(svg));
            if (!File.Exists(path))
            {
                return false;
            }

            using var reader = new BinaryReader(File.OpenRead(path));
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                return false;
            }

            var w = reader.ReadInt32();
            var h = reader.ReadInt32();
            width = reader.ReadSingle();
            height = reader.ReadSingle();
            var bytes = (long)w * h * 4;
            if (w <= 0 || h <= 0 || bytes != reader.BaseStream.Length - reader.BaseStream.Position)
            {
                return false;
            }

            image = new SpriteImage(w, h, reader.ReadBytes((int)bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>Whether an entry for these bytes is on disk (it may still be unreadable: reading decides).</summary>
    internal static bool Contains(string? folder, ReadOnlySpan<byte> svg)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return false;
        }

        try
        {
            return File.Exists(System.IO.Path.Combine(folder, Key(svg)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    internal static void Write(ReadOnlySpan<byte> svg, SpriteImage image, float width, float height) =>
        Write(Folder, svg, image, width, height);

    internal static void Write(string? folder, ReadOnlySpan<byte> svg, SpriteImage image, float width, float height)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var path = System.IO.Path.Combine(folder, Key(svg));
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(Magic);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Write(width);
                writer.Write(height);
                writer.Write(image.Rgba, 0, image.Width * image.Height * 4);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // A stray temporary file is only disk space; the next run tries again.
            }
        }
    }

    private static string Key(ReadOnlySpan<byte> svg)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Rasteriser));
        hash.AppendData(svg);
        return Convert.ToHexStringLower(hash.GetHashAndReset()) + ".rgba";
    }

    private static string? DefaultFolder()
    {
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cacheHome) || !System.IO.Path.IsPathRooted(cacheHome))
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home))
            {
                return null;
            }

            cacheHome = System.IO.Path.Combine(home, ".cache");
        }

        return System.IO.Path.Combine(cacheHome, "CapyFixIt", "sprites");
    }
}
