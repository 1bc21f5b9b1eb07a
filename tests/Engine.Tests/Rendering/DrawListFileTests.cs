/*
 * Checks the binary file that stores one frame's draw list: a written frame must read back equal,
 * and a damaged one must fail with InvalidDataException. The damage tests cut, patch or randomly
 * overwrite the bytes of a small valid file, so their offsets depend on the exact layout. In
 * GoodFile that is an 8-byte signature, the format at 8, width at 12, height at 16, background,
 * image count at 36, one image from 40, item count at 64 and the item from 68.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class DrawListFileTests
{
    [Fact]
    public void A_written_frame_reads_back_item_for_item_with_each_image_once()
    {
        // Two items use this image, and the mask image makes the second distinct one, so the file
        // must hold two images rather than three.
        var shared = new SpriteImage(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);
        var mask = new SpriteImage(1, 1, [9, 9, 9, 200]);
        DrawItem[] items =
        [
            new() { Kind = DrawItemKind.MaskWrite, Image = mask, Source = new Rect(0, 0, 1, 1), P0 = new Vector2(1, 2), P1 = new Vector2(3, 2), P2 = new Vector2(3, 4), P3 = new Vector2(1, 4), Tint = Color.White, AlphaCutoff = 0.25f },
            new() { Kind = DrawItemKind.Quad, Image = shared, Source = new Rect(0.5f, 0, 1.5f, 1), P0 = new Vector2(-1, -1), P2 = new Vector2(9, 9), Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f), Mask = SpriteMaskInteraction.VisibleInsideMask, Clip = new Rect(1, 2, 30, 40) },
            new() { Kind = DrawItemKind.Quad, Image = null, Tint = Color.Red, Mask = SpriteMaskInteraction.VisibleOutsideMask },
            new() { Kind = DrawItemKind.MaskClear },
            new() { Kind = DrawItemKind.Quad, Image = shared, Tint = Color.Blue, Effect = DrawEffect.Glow },
        ];

        using var stream = new MemoryStream();
        DrawListFile.Write(stream, items, new Color(0.5f, 0.25f, 0, 1), 540, 960);
        // Writing leaves the position at the end of the stream; without the rewind the reader
        // would find nothing.
        stream.Position = 0;
        var frame = DrawListFile.Read(stream);

        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.Equal(new Color(0.5f, 0.25f, 0, 1), frame.Background);
        Assert.Equal(2, frame.Images.Count);
        // The same object must come back for both items, not two equal copies, so sharing survives
        // the round trip.
        Assert.Same(frame.Items[1].Image, frame.Items[4].Image);
        Assert.Equal(shared.Rgba, frame.Items[1].Image!.Rgba);
        Assert.Equal(mask.Rgba, frame.Items[0].Image!.Rgba);
        for (var i = 0; i < items.Length; i++)
        {
            var (a, b) = (items[i], frame.Items[i]);
            Assert.Equal((a.Kind, a.Source, a.P0, a.P1, a.P2, a.P3, a.Tint, a.Effect, a.Mask, a.AlphaCutoff, a.Clip), (b.Kind, b.Source, b.P0, b.P1, b.P2, b.P3, b.Tint, b.Effect, b.Mask, b.AlphaCutoff, b.Clip));
            Assert.Equal(a.Image is null, b.Image is null);
        }
    }

    public static TheoryData<string, int> Damaged => new()
    {
        // what is wrong, how many bytes of a good file are kept (-1: the first bytes replaced instead)
        { "another kind of file", -1 },
        { "cut in the header", 12 },
        { "cut in the pixels", 40 },
        { "cut in the items", 70 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_an_invalid_data_error(string what, int keep)
    {
        using var good = new MemoryStream();
        DrawListFile.Write(good, [new DrawItem { Image = new SpriteImage(2, 2), Tint = Color.White }], Color.Black, 10, 10);
        var bytes = good.ToArray();
        // The replacement text is eight bytes long and covers just the signature. Otherwise the
        // first keep bytes remain: 12 ends right after the format, and 70 leaves two bytes of the
        // item that starts at 68.
        if (keep < 0)
        {
            "NOTADRAW"u8.CopyTo(bytes);
        }
        else
        {
            bytes = bytes[..keep];
        }

        var e = Assert.Throws<InvalidDataException>(() => DrawListFile.Read(new MemoryStream(bytes)));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    /// <summary>
    /// A positive offset writes a four-byte integer; a negative one writes a single byte at its
    /// absolute value, so -68 sets byte 68, the item's kind. Any change to the file layout must be
    /// carried over to these offsets.
    /// </summary>
    public static TheoryData<string, int, int> Patched => new()
    {
        // what is wrong, the offset of the four bytes (or one byte) written, the value
        { "another format", 8, 2 },
        { "a zero width", 12, 0 },
        { "a negative height", 16, -1 },
        { "an image count beyond the file", 36, 1 << 24 },
        { "a negative image count", 36, -5 },
        { "an image wider than the limit", 40, (1 << 15) + 1 },
        { "an item count beyond the file", 64, 1 << 24 },
        { "an image index beyond the images", 69, 7 },
        { "an unknown kind", -68, 200 },
        { "an unknown effect", -137, 200 },
        { "an unknown mask", -138, 9 },
    };

    [Theory]
    [MemberData(nameof(Patched))]
    public void A_patched_field_is_an_invalid_data_error_before_anything_large_is_made(string what, int offset, int value)
    {
        var bytes = GoodFile();
        if (offset < 0)
        {
            bytes[-offset] = (byte)value;
        }
        else
        {
            BitConverter.GetBytes(value).CopyTo(bytes, offset);
        }

        // The counter covers the current thread, where the read runs. A count of 1 << 24 must be
        // rejected before arrays of that size are made, so the whole failed read, its exception
        // included, may allocate at most 1 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => DrawListFile.Read(new MemoryStream(bytes)));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void Random_damage_reads_or_is_an_invalid_data_error_and_nothing_else()
    {
        var good = GoodFile();
        // The fixed seed makes a failing round repeatable.
        var random = new Random(31);
        for (var round = 0; round < 500; round++)
        {
            var bytes = (byte[])good.Clone();
            var damage = random.Next(1, 6);
            for (var i = 0; i < damage; i++)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            // About one round in four also cuts the file at a random length, which can be zero.
            if (random.Next(4) == 0)
            {
                bytes = bytes[..random.Next(bytes.Length)];
            }

            // A read may succeed, since the damage can land in pixels or colours where any value
            // is valid. Any other exception type escapes the catch and fails the test.
            try
            {
                DrawListFile.Read(new MemoryStream(bytes));
            }
            catch (InvalidDataException)
            {
            }
        }
    }

    [Fact]
    public void A_file_that_is_not_there_or_is_a_folder_is_an_io_error_the_replay_reports()
    {
        var folder = Path.Combine(Path.GetTempPath(), "drawlist-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.ThrowsAny<IOException>(() => DrawListFile.Read(Path.Combine(folder, "none.drawlist")));
            // Opening a folder as a file raises different exceptions on different platforms, so
            // both kinds are accepted; no exception at all leaves e null and fails the check.
            var e = Record.Exception(() => DrawListFile.Read(folder));
            Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    /// <summary>One 2 x 2 image (pixels at 48) and one quad item (at 68: kind, image at 69, effect at 137, mask at 138).</summary>
    private static byte[] GoodFile()
    {
        using var good = new MemoryStream();
        DrawListFile.Write(good, [new DrawItem { Image = new SpriteImage(2, 2), Tint = Color.White }], Color.Black, 10, 10);
        var bytes = good.ToArray();
        // Guards the offsets used by the patch table: 68 bytes come before the item and the item
        // takes 92. If the format grows, this fails first and shows that the offsets need
        // updating.
        Assert.Equal(68 + 92, bytes.Length);
        return bytes;
    }
}
