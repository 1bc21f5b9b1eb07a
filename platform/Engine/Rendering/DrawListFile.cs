/*
 * Turns a frame's draw items into a flat binary stream and back. Write gathers the distinct
 * images, then writes header, images and items; items refer to images by position, so the images
 * must come first. Read walks the same fields in the same order and checks sizes, counts and enum
 * values as it goes, reporting bad content as InvalidDataException. Nothing in the stream labels a
 * field, so the write and read helpers must change in step, together with the item size constant
 * and the format number.
 */
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// One frame's draw list written to a file: the screen size, the background, every image the items
/// use (pixels once each) and the items in order. A replay tool reads it back to draw exactly what
/// the game drew, with nothing of the engine around it. Little-endian binary; the file starts with
/// "DRAWLIST" and a format number.
/// </summary>
public static class DrawListFile
{
    /// <summary>
    /// Read accepts exactly this number, so raise it whenever the layout changes.
    /// </summary>
    public const int FormatVersion = 1;

    // Width and height of an image; an item: kind, image, source, four corners, tint, effect, mask, cutoff, clip flag and clip.
    private const int ImageHeaderBytes = 8;
    /// <summary>
    /// Adds up to 92 bytes. Fits relies on it, so a field added to the item layout must be counted
    /// here too.
    /// </summary>
    private const int ItemBytes = 1 + 4 + 16 + 32 + 16 + 1 + 1 + 4 + 1 + 16;
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("DRAWLIST");

    /// <summary>What a file holds: items whose images are fresh copies read from it.</summary>
    public sealed record Frame(int Width, int Height, Color Background, DrawItem[] Items, IReadOnlyList<SpriteImage> Images);

    public static void Write(string path, DrawList list, int width, int height)
    {
        // The full path is taken first so that a bare file name also yields a folder; a root path
        // yields null and skips the creation.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Replaces a file already at this path.
        using var stream = File.Create(path);
        Write(stream, list.Items, list.Background, width, height);
    }

    public static void Write(Stream stream, ReadOnlySpan<DrawItem> items, Color background, int width, int height)
    {
        var images = new List<SpriteImage>();
        // Compares by reference, so two separate images with equal pixels are both stored. Items
        // using A, B, A, for example, store A and B and write the indexes 0, 1, 0.
        var index = new Dictionary<SpriteImage, int>(ReferenceEqualityComparer.Instance);
        foreach (ref readonly var item in items)
        {
            if (item.Image is { } image && !index.ContainsKey(image))
            {
                index[image] = images.Count;
                images.Add(image);
            }
        }

        // Disposing the writer flushes it but leaves the stream open, since the caller owns it.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(width);
        w.Write(height);
        WriteColor(w, background);
        w.Write(images.Count);
        foreach (var image in images)
        {
            w.Write(image.Width);
            w.Write(image.Height);
            // Four bytes per pixel, so a 2 x 3 image takes 24 bytes. No length is written, because
            // Read works it out from the width and height.
            w.Write(image.Rgba, 0, image.Width * image.Height * 4);
        }

        w.Write(items.Length);
        foreach (ref readonly var item in items)
        {
            w.Write((byte)item.Kind);
            // -1 stands for an item without an image.
            w.Write(item.Image is { } image ? index[image] : -1);
            WriteRect(w, item.Source);
            WriteVector(w, item.P0);
            WriteVector(w, item.P1);
            WriteVector(w, item.P2);
            WriteVector(w, item.P3);
            WriteColor(w, item.Tint);
            w.Write((byte)item.Effect);
            w.Write((byte)item.Mask);
            w.Write(item.AlphaCutoff);
            w.Write(item.Clip.HasValue);
            // The rectangle is written even without a clip, which keeps every item the same size.
            WriteRect(w, item.Clip ?? default);
        }
    }

    /// <summary>Reads a file written by <see cref="Write(string, DrawList, int, int)"/>; a file of another kind or a cut-off file is an <see cref="InvalidDataException"/>.</summary>
    public static Frame Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream);
    }

    /// <summary>
    /// Starts at the stream's current position and leaves the stream open. The stream must be
    /// seekable, as the size checks use its Length and Position.
    /// </summary>
    public static Frame Read(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so a
            // tiny file fails this comparison.
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                throw new InvalidDataException("not a draw list file (it does not start with \"DRAWLIST\").");
            }

            var version = r.ReadInt32();
            if (version != FormatVersion)
            {
                throw new InvalidDataException($"draw list format {version} is not the format {FormatVersion} this build reads.");
            }

            var width = Positive(r.ReadInt32(), "width");
            var height = Positive(r.ReadInt32(), "height");
            var background = ReadColor(r);
            // Counts are checked against what is left of the file before anything is made for them,
            // so a damaged count fails at once instead of asking for gigabytes.
            var images = new SpriteImage[Fits(stream, Count(r.ReadInt32(), "image count"), ImageHeaderBytes, "images")];
            for (var i = 0; i < images.Length; i++)
            {
                var w = Positive(r.ReadInt32(), "image width");
                var h = Positive(r.ReadInt32(), "image height");
                // Computed as long because two sides of 32768 give 4,294,967,296 bytes, more than
                // an int holds. The check below makes the later cast to int sound.
                var bytes = (long)w * h * 4;
                if (bytes > stream.Length - stream.Position || bytes > Array.MaxLength)
                {
                    throw new InvalidDataException($"image {i} ({w} x {h}) is cut off.");
                }

                images[i] = new SpriteImage(w, h, r.ReadBytes((int)bytes));
            }

            var items = new DrawItem[Fits(stream, Count(r.ReadInt32(), "item count"), ItemBytes, "items")];
            for (var i = 0; i < items.Length; i++)
            {
                var kind = (DrawItemKind)r.ReadByte();
                var image = r.ReadInt32();
                if (!Enum.IsDefined(kind) || image < -1 || image >= images.Length)
                {
                    throw new InvalidDataException($"item {i} has an unknown kind or image.");
                }

                // Initializers run in the order written here, which must match the order in Write.
                // Owner is not stored, so it stays null.
                items[i] = new DrawItem
                {
                    Kind = kind,
                    Image = image < 0 ? null : images[image],
                    Source = ReadRect(r),
                    P0 = ReadVector(r),
                    P1 = ReadVector(r),
                    P2 = ReadVector(r),
                    P3 = ReadVector(r),
                    Tint = ReadColor(r),
                    Effect = (DrawEffect)r.ReadByte(),
                    Mask = (SpriteMaskInteraction)r.ReadByte(),
                    AlphaCutoff = r.ReadSingle(),
                };
                if (!Enum.IsDefined(items[i].Effect) || !Enum.IsDefined(items[i].Mask))
                {
                    throw new InvalidDataException($"item {i} has an unknown effect or mask.");
                }

                var clipped = r.ReadBoolean();
                // Read whether or not the item is clipped, otherwise the next item would start 16
                // bytes too early.
                var clip = ReadRect(r);
                items[i].Clip = clipped ? clip : null;
            }

            return new Frame(width, height, background, items, images);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the draw list file is cut off.");
        }
    }

    /// <summary>
    /// Tests only the smallest space the entries need. For images that is their 8-byte headers, so
    /// each image's pixels are checked separately.
    /// </summary>
    private static int Fits(Stream stream, int count, int bytesEach, string what) =>
        (long)count * bytesEach <= stream.Length - stream.Position ? count : throw new InvalidDataException($"the draw list file is cut off (it cannot hold {count} {what}).");

    /// <summary>
    /// Accepts 1 to 32768.
    /// </summary>
    private static int Positive(int value, string what) =>
        value is > 0 and <= 1 << 15 ? value : throw new InvalidDataException($"the {what} {value} is out of range.");

    /// <summary>
    /// Accepts 0 to 16,777,216; zero is valid, as a frame may have no images or items.
    /// </summary>
    private static int Count(int value, string what) =>
        value is >= 0 and <= 1 << 24 ? value : throw new InvalidDataException($"the {what} {value} is out of range.");

    private static void WriteColor(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the components arrive in the order WriteColor
    /// wrote them.
    /// </summary>
    private static Color ReadColor(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static void WriteRect(BinaryWriter w, Rect rect)
    {
        w.Write(rect.X);
        w.Write(rect.Y);
        w.Write(rect.Width);
        w.Write(rect.Height);
    }

    private static Rect ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
