using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The CPU side of one paintable sprite: a copy of the sprite's original pixels, an alpha mask (one
/// byte per pixel, starting from the original alpha) and the painted image the renderer draws, which
/// is the original colour (or painted colour) with the mask as its alpha. Pixels are stored in rows
/// from the top, like <see cref="SpriteImage"/>. Only the rectangle touched since the last flush is
/// copied and counted again.
/// </summary>
public sealed partial class PaintSurface
{
    /// <summary>
    /// A pixel counts as changed once some channel moved at least this far (of 255) from the
    /// original: half-way, so the soft rim of a stroke does not count until it is mostly done. Alpha
    /// going down counts once half of the pixel's own alpha is gone (128 for an opaque pixel), so a
    /// faint pixel (a soft edge, mess at 85 %) erased to nothing counts too and a clean sprite reads 1.
    /// </summary>
    public const int ChangeThreshold = 128;

    private readonly byte[] _original;
    private readonly byte[] _mask;
    private readonly bool[] _changed;
    private int _dirtyX0;
    private int _dirtyY0;
    private int _dirtyX1;
    private int _dirtyY1;

    internal PaintSurface(Sprite source)
    {
        Source = source;
        var image = source.Image;
        var region = source.Region;
        var x0 = Math.Clamp((int)MathF.Round(region.X), 0, image.Width);
        var y0 = Math.Clamp((int)MathF.Round(region.Y), 0, image.Height);
        var x1 = Math.Clamp((int)MathF.Round(region.XMax), x0, image.Width);
        var y1 = Math.Clamp((int)MathF.Round(region.YMax), y0, image.Height);
        Width = x1 - x0;
        Height = y1 - y0;

        var count = Width * Height;
        _original = new byte[count * 4];
        _mask = new byte[count];
        _changed = new bool[count];

        // The region's origin is the image's bottom left; image rows run from the top.
        var topRow = image.Height - y1;
        var rowBytes = Width * 4;
        for (var r = 0; r < Height; r++)
        {
            image.Rgba.AsSpan(((topRow + r) * image.Width + x0) * 4, rowBytes).CopyTo(_original.AsSpan(r * rowBytes, rowBytes));
        }

        var total = 0;
        for (var i = 0; i < count; i++)
        {
            var a = _original[i * 4 + 3];
            _mask[i] = a;
            if (a > 0)
            {
                total++;
            }
        }

        CountedTotal = total;
        Image = new SpriteImage(Width, Height, (byte[])_original.Clone());
        PaintedSprite = new Sprite(source.Name, Image, source.Pivot, source.PixelsPerUnit);
    }

    /// <summary>The sprite the surface was made from; its pixels are never written.</summary>
    public Sprite Source { get; }

    /// <summary>What the renderer draws instead of <see cref="Source"/>: same size, pivot and pixels per unit.</summary>
    public Sprite PaintedSprite { get; }

    /// <summary>The painted pixels; its version moves after every flush that touched it, with the flushed rectangle as the changed area.</summary>
    public SpriteImage Image { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>One alpha byte per pixel, rows from the top.</summary>
    public ReadOnlySpan<byte> Mask => _mask;

    /// <summary>The source pixels (RGBA, rows from the top).</summary>
    public ReadOnlySpan<byte> OriginalPixels => _original;

    /// <summary>Pixels that count (original alpha above 0) and now differ from the original.</summary>
    public int ChangedCount { get; private set; }

    /// <summary>Pixels whose original alpha is above 0; 0 means there is nothing to measure.</summary>
    public int CountedTotal { get; }

    /// <summary>ChangedCount / CountedTotal, or 0 when nothing counts.</summary>
    public float ChangedRatio => CountedTotal == 0 ? 0f : (float)ChangedCount / CountedTotal;

    internal bool IsDirty => _dirtyX1 > _dirtyX0 && _dirtyY1 > _dirtyY0;

    /// <summary>Alpha of the painted pixel at (x, y), rows from the top.</summary>
    public byte AlphaAt(int x, int y) => _mask[y * Width + x];

    /// <summary>Every pixel set to one colour (the paint texture's "replace").</summary>
    internal void Fill(Color color)
    {
        var r = ToByte(color.R);
        var g = ToByte(color.G);
        var b = ToByte(color.B);
        var a = ToByte(color.A);
        var rgba = Image.Rgba;
        for (var i = 0; i < _mask.Length; i++)
        {
            var p = i * 4;
            rgba[p] = r;
            rgba[p + 1] = g;
            rgba[p + 2] = b;
            _mask[i] = a;
        }

        MarkAllDirty();
    }

    /// <summary>Every pixel fully transparent; colours stay, so a restore of alpha shows them again.</summary>
    internal void ClearAlpha()
    {
        Array.Clear(_mask);
        MarkAllDirty();
    }

    internal void RestoreOriginal()
    {
        _original.CopyTo(Image.Rgba, 0);
        for (var i = 0; i < _mask.Length; i++)
        {
            _mask[i] = _original[i * 4 + 3];
        }

        MarkAllDirty();
    }

    /// <summary>
    /// Copies the mask into the image's alpha and recounts changed pixels, both over the dirty
    /// rectangle only, then marks the image for upload. False when nothing was touched.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Flush()
    {
        if (!IsDirty)
        {
            return false;
        }

        var rgba = Image.Rgba;
        var original = _original;
        var mask = _mask;
        var flags = _changed;
        var delta = 0;
        for (var y = _dirtyY0; y < _dirtyY1; y++)
        {
            var row = y * Width;
            for (var x = _dirtyX0; x < _dirtyX1; x++)
            {
                var i = row + x;
                var p = i * 4;
                int a = mask[i];
                rgba[p + 3] = (byte)a;
                int oa = original[p + 3];
                if (oa == 0)
                {
                    continue;
                }

                // Changed when any channel moved half-way: |difference| >= threshold on one of them,
                // or half of the pixel's own alpha was erased.
                var changed = a - oa >= ChangeThreshold || oa - a >= Math.Min(ChangeThreshold, (oa + 1) >> 1) ||
                              Moved(rgba[p], original[p]) || Moved(rgba[p + 1], original[p + 1]) || Moved(rgba[p + 2], original[p + 2]);
                if (changed != flags[i])
                {
                    flags[i] = changed;
                    delta += changed ? 1 : -1;
                }
            }
        }

        ChangedCount += delta;
        Image.MarkChanged(_dirtyX0, _dirtyY0, _dirtyX1 - _dirtyX0, _dirtyY1 - _dirtyY0);
        _dirtyX0 = _dirtyY0 = _dirtyX1 = _dirtyY1 = 0;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Moved(int value, int original) => value - original >= ChangeThreshold || original - value >= ChangeThreshold;

    private void MarkAllDirty()
    {
        _dirtyX0 = 0;
        _dirtyY0 = 0;
        _dirtyX1 = Width;
        _dirtyY1 = Height;
    }

    private void MarkDirty(int x0, int y0, int x1, int y1)
    {
        if (!IsDirty)
        {
            (_dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1) = (x0, y0, x1, y1);
            return;
        }

        _dirtyX0 = Math.Min(_dirtyX0, x0);
        _dirtyY0 = Math.Min(_dirtyY0, y0);
        _dirtyX1 = Math.Max(_dirtyX1, x1);
        _dirtyY1 = Math.Max(_dirtyY1, y1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float value01)
    {
        var v = value01 * 255f + 0.5f;
        return v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)v;
    }
}
