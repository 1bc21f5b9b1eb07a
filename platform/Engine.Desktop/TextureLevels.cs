using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The CPU copy of a texture's mipmap chain (premultiplied RGBA, each level a 2x2 box average of
/// the one above). Every upload builds its levels here (software GL builds them far slower), and
/// images changed in parts keep it: a changed rectangle is premultiplied into level 0, averaged
/// down through the levels and sent level by level with glTexSubImage2D, so painting neither
/// sends the whole texture nor rebuilds every level.
/// </summary>
internal sealed partial class TextureLevels
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private const string Library = "libGL.so.1";

    private readonly int[] _widths;
    private readonly int[] _heights;
    private readonly byte[][] _levels;
    private readonly (int X0, int Y0, int X1, int Y1)[] _areas;
    private byte[] _packed = [];

    /// <summary>Builds the chain from premultiplied level-0 pixels.</summary>
    public TextureLevels(ReadOnlySpan<byte> premultiplied, int width, int height, int levels)
    {
        _widths = new int[levels];
        _heights = new int[levels];
        _levels = new byte[levels][];
        _areas = new (int, int, int, int)[levels];
        for (var l = 0; l < levels; l++)
        {
            _widths[l] = Math.Max(1, width >> l);
            _heights[l] = Math.Max(1, height >> l);
            _levels[l] = new byte[_widths[l] * _heights[l] * 4];
        }

        premultiplied[.._levels[0].Length].CopyTo(_levels[0]);
        for (var l = 1; l < levels; l++)
        {
            Reduce(l, 0, 0, _widths[l], _heights[l]);
        }
    }

    public int Width => _widths[0];

    public int Height => _heights[0];

    /// <summary>Level 0's pixels, to premultiply a changed rectangle into before <see cref="Send"/>.</summary>
    public byte[] Base => _levels[0];

    public int LevelCount => _levels.Length;

    /// <summary>Bytes of every level together.</summary>
    public int TotalBytes
    {
        get
        {
            var total = 0;
            foreach (var level in _levels)
            {
                total += level.Length;
            }

            return total;
        }
    }

    /// <summary>The levels one after another, largest first (the layout rlgl loads a mipmapped texture from).</summary>
    public void CopyAll(Span<byte> target)
    {
        var at = 0;
        foreach (var level in _levels)
        {
            level.CopyTo(target[at..]);
            at += level.Length;
        }
    }

    /// <summary>The number of levels of a full chain down to 1 x 1.</summary>
    public static int FullChain(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>Sends every level whole to a texture of the same size.</summary>
    public unsafe void SendAll(uint texture)
    {
        BindTexture(Texture2D, texture);
        for (var l = 0; l < _levels.Length; l++)
        {
            fixed (byte* p = _levels[l])
            {
                TexSubImage2D(Texture2D, l, 0, 0, _widths[l], _heights[l], Rgba, UnsignedByte, p);
            }
        }

        BindTexture(Texture2D, 0);
    }

    /// <summary>Recomputes the levels under the rectangle (level-0 pixels, rows from the top) and sends each level's part.</summary>
    public unsafe void Send(uint texture, int x, int y, int w, int h)
    {
        Update(x, y, w, h);
        BindTexture(Texture2D, texture);
        for (var l = 0; l < _levels.Length; l++)
        {
            var (x0, y0, x1, y1) = _areas[l];
            var rowBytes = (x1 - x0) * 4;
            var bytes = rowBytes * (y1 - y0);
            if (bytes == 0)
            {
                continue;
            }

            if (_packed.Length < bytes)
            {
                _packed = new byte[bytes];
            }

            var level = _levels[l];
            var stride = _widths[l] * 4;
            for (var row = y0; row < y1; row++)
            {
                level.AsSpan(row * stride + x0 * 4, rowBytes).CopyTo(_packed.AsSpan((row - y0) * rowBytes));
            }

            fixed (byte* p = _packed)
            {
                TexSubImage2D(Texture2D, l, x0, y0, x1 - x0, y1 - y0, Rgba, UnsignedByte, p);
            }
        }

        BindTexture(Texture2D, 0);
    }

    /// <summary>Level <paramref name="l"/>'s pixels.</summary>
    internal ReadOnlySpan<byte> Level(int l) => _levels[l];

    /// <summary>The region of level <paramref name="l"/> the last <see cref="Update"/> recomputed: [X0, X1) x [Y0, Y1).</summary>
    internal (int X0, int Y0, int X1, int Y1) Area(int l) => _areas[l];

    /// <summary>Averages the changed level-0 rectangle down through the levels, noting each level's part.</summary>
    internal void Update(int x, int y, int w, int h)
    {
        int x0 = Math.Clamp(x, 0, _widths[0]), y0 = Math.Clamp(y, 0, _heights[0]);
        int x1 = Math.Clamp(x + w, x0, _widths[0]), y1 = Math.Clamp(y + h, y0, _heights[0]);
        _areas[0] = (x0, y0, x1, y1);
        for (var l = 1; l < _levels.Length; l++)
        {
            // Child pixel i averages parents 2i and 2i + 1, so children [x0 / 2, (x1 + 1) / 2) cover every changed parent.
            x0 >>= 1;
            y0 >>= 1;
            x1 = Math.Min((x1 + 1) >> 1, _widths[l]);
            y1 = Math.Min((y1 + 1) >> 1, _heights[l]);
            Reduce(l, x0, y0, x1, y1);
            _areas[l] = (x0, y0, x1, y1);
        }
    }

    /// <summary>Level <paramref name="l"/>'s pixels in [x0, x1) x [y0, y1) as the average of their 2x2 parents' children.</summary>
    private void Reduce(int l, int x0, int y0, int x1, int y1)
    {
        var src = _levels[l - 1];
        var dst = _levels[l];
        int sw = _widths[l - 1], sh = _heights[l - 1], dw = _widths[l];
        for (var y = y0; y < y1; y++)
        {
            var ya = Math.Min(y * 2, sh - 1);
            var yb = Math.Min(y * 2 + 1, sh - 1);
            for (var x = x0; x < x1; x++)
            {
                var xa = Math.Min(x * 2, sw - 1);
                var xb = Math.Min(x * 2 + 1, sw - 1);
                int a = (ya * sw + xa) * 4, b = (ya * sw + xb) * 4, c = (yb * sw + xa) * 4, d = (yb * sw + xb) * 4;
                var o = (y * dw + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
        }
    }

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    private static unsafe partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);
}
