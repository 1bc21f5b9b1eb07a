using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class DrawListFileTests
{
    [Fact]
    public void A_written_frame_reads_back_item_for_item_with_each_image_once()
    {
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
        stream.Position = 0;
        var frame = DrawListFile.Read(stream);

        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.Equal(new Color(0.5f, 0.25f, 0, 1), frame.Background);
        Assert.Equal(2, frame.Images.Count);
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
}
