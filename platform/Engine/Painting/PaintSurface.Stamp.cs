/*
 * Blends one queued stamp into the surface's pixels on the CPU. Stamp clips the command's
 * rectangle and steps through it in pen space, where the pen covers -1 to 1 on both axes. Coverage
 * comes from the shape's alpha or a soft circle, and BlendPixel mixes the pixel; erasing without a
 * shape takes a separate loop. Colour is written straight into the image but alpha only into the
 * mask, so Flush must run afterwards to copy alpha across and recount the rectangle passed to
 * MarkDirty.
 */
using System.Runtime.CompilerServices;

namespace Engine;

public sealed partial class PaintSurface
{
    private const float ByteToUnit = 1f / 255f;

    /// <summary>Paints one mapped stamp into the mask (and, for colour blends, the image's colour).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Stamp(in PaintCommand cmd)
    {
        // X1 and Y1 are exclusive. Clipping here keeps every row + x index inside the mask,
        // whatever rectangle the command carries.
        var x0 = Math.Max(cmd.X0, 0);
        var y0 = Math.Max(cmd.Y0, 0);
        var x1 = Math.Min(cmd.X1, Width);
        var y1 = Math.Min(cmd.Y1, Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var mask = cmd.ChannelMask;
        // Erase only lowers alpha, so colour channels in its mask are ignored; an erase with no
        // alpha weight ends at the check below without dirtying anything.
        var touchesColor = cmd.Blend != PaintBlend.Erase && (mask.X > 0f || mask.Y > 0f || mask.Z > 0f);
        var touchesAlpha = mask.W > 0f;
        if (!touchesColor && !touchesAlpha)
        {
            return;
        }

        var shape = new ShapeSampler(cmd.Shape);
        var hardness = cmd.Hardness;
        // PaintStamp caps hardness at 0.999, which keeps this divisor above zero. Hardness 0.5
        // gives a falloff of 2.
        var falloff = 1f / (1f - hardness);
        if (cmd.Blend == PaintBlend.Erase && !shape.IsSet)
        {
            EraseSoftCircle(in cmd, x0, y0, x1, y1, hardness, falloff);
            MarkDirty(x0, y0, x1, y1);
            return;
        }

        for (var y = y0; y < y1; y++)
        {
            // Each row restarts from the full mapping at the clipped x0, so rounding error from
            // the repeated additions in the inner loop cannot build up from row to row.
            var u = cmd.U0 + cmd.UdX * x0 + cmd.UdY * y;
            var v = cmd.V0 + cmd.VdX * x0 + cmd.VdY * y;
            var row = y * Width;
            for (var x = x0; x < x1; x++, u += cmd.UdX, v += cmd.VdX)
            {
                var coverage = shape.IsSet ? shape.Alpha(u, v) : SoftCircle(u, v, hardness, falloff);
                if (coverage <= 0f)
                {
                    continue;
                }

                BlendPixel(row + x, coverage * cmd.Strength, in cmd, touchesColor, touchesAlpha);
            }
        }

        MarkDirty(x0, y0, x1, y1);
    }

    /// <summary>The sponge's case, by far the commonest: alpha only, soft circle, written out for speed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EraseSoftCircle(in PaintCommand cmd, int x0, int y0, int x1, int y1, float hardness, float falloff)
    {
        // Scaled to mask bytes up front, so the loop can subtract from the mask directly; the
        // product matches the Erase branch of BlendPixel.
        var amount = cmd.Color.W * cmd.Strength * cmd.ChannelMask.W * 255f;
        var mask = _mask;
        float udx = cmd.UdX, vdx = cmd.VdX;
        for (var y = y0; y < y1; y++)
        {
            var u = cmd.U0 + udx * x0 + cmd.UdY * y;
            var v = cmd.V0 + vdx * x0 + cmd.VdY * y;
            var row = y * Width;
            for (var x = x0; x < x1; x++, u += udx, v += vdx)
            {
                var d2 = u * u + v * v;
                // A pixel already at 0 has nothing left to erase, so the square root is skipped.
                if (d2 >= 1f || mask[row + x] == 0)
                {
                    continue;
                }

                var coverage = 1f;
                var d = MathF.Sqrt(d2);
                if (d > hardness)
                {
                    var t = (1f - d) * falloff;
                    coverage = t * t * (3f - 2f * t);
                }

                // Adding 0.5 makes the cast round to nearest: mask 200, coverage 0.5 and amount
                // 255 give 73. The test below 1 also catches negative results before the byte
                // cast.
                var a = mask[row + x] - coverage * amount + 0.5f;
                mask[row + x] = a < 1f ? (byte)0 : (byte)a;
            }
        }
    }

    /// <summary>Full strength inside the hard core, then a smooth fall to 0 at the rim.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SoftCircle(float u, float v, float hardness, float falloff)
    {
        var d2 = u * u + v * v;
        if (d2 >= 1f)
        {
            return 0f;
        }

        var d = MathF.Sqrt(d2);
        if (d <= hardness)
        {
            return 1f;
        }

        // Runs from 1 at the core's edge to 0 at the rim, then is smoothed so the slope is flat at
        // both ends. With hardness 0.5 and d 0.75, t is 0.5 and so is the coverage.
        var t = (1f - d) * falloff;
        return t * t * (3f - 2f * t);
    }

    private void BlendPixel(int i, float s, in PaintCommand cmd, bool touchesColor, bool touchesAlpha)
    {
        var rgba = Image.Rgba;
        var p = i * 4;
        var k = cmd.Color;
        var m = cmd.ChannelMask;
        // Current alpha comes from the mask because the image's alpha byte is stale until the next
        // Flush.
        var da = _mask[i] * ByteToUnit;

        if (cmd.Blend == PaintBlend.Normal)
        {
            // Straight-alpha "over": the colour is weighted by how much of each layer shows.
            var src = k.W * s;
            var outA = src + da * (1f - src);
            if (touchesColor)
            {
                // With da 0.5 and src 0.5, outA is 0.75 and keep is 0.25, so the result is two
                // thirds pen colour and one third old colour.
                var keep = da * (1f - src);
                // When pen and pixel are both fully transparent there is nothing to divide by, and
                // the old colour is kept.
                var inv = outA > 0f ? 1f / outA : 0f;
                WriteColor(rgba, p, 0, outA > 0f ? (k.X * src + rgba[p] * ByteToUnit * keep) * inv : rgba[p] * ByteToUnit, m.X);
                WriteColor(rgba, p, 1, outA > 0f ? (k.Y * src + rgba[p + 1] * ByteToUnit * keep) * inv : rgba[p + 1] * ByteToUnit, m.Y);
                WriteColor(rgba, p, 2, outA > 0f ? (k.Z * src + rgba[p + 2] * ByteToUnit * keep) * inv : rgba[p + 2] * ByteToUnit, m.Z);
            }

            if (touchesAlpha)
            {
                _mask[i] = ToByte(da + (outA - da) * m.W);
            }

            return;
        }

        if (cmd.Blend == PaintBlend.Erase)
        {
            _mask[i] = ToByte(da - k.W * s * m.W);
            return;
        }

        if (touchesColor)
        {
            var o = _original;
            WriteColor(rgba, p, 0, Result(cmd.Blend, rgba[p] * ByteToUnit, k.X, k.W, s, o[p] * ByteToUnit), m.X);
            WriteColor(rgba, p, 1, Result(cmd.Blend, rgba[p + 1] * ByteToUnit, k.Y, k.W, s, o[p + 1] * ByteToUnit), m.Y);
            WriteColor(rgba, p, 2, Result(cmd.Blend, rgba[p + 2] * ByteToUnit, k.Z, k.W, s, o[p + 2] * ByteToUnit), m.Z);
        }

        if (touchesAlpha)
        {
            // Alpha is its own colour here: the pen's alpha is the value, unweighted.
            var ra = Result(cmd.Blend, da, k.W, 1f, s, _original[p + 3] * ByteToUnit);
            _mask[i] = ToByte(da + (ra - da) * m.W);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WriteColor(byte[] rgba, int p, int channel, float result, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var d = rgba[p + channel] * ByteToUnit;
        // The channel weight is applied before ToByte clamps, so an Additive result of 1.2 over
        // 0.8 at weight 0.5 lands on 1.0.
        rgba[p + channel] = ToByte(d + (result - d) * weight);
    }

    /// <summary>The channel value at full channel weight, for every blend but Normal and Erase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Result(PaintBlend blend, float d, float k, float weight, float s, float original) => blend switch
    {
        PaintBlend.Additive => d + k * weight * s,
        PaintBlend.Subtractive => d - k * weight * s,
        PaintBlend.Multiply => d * (1f + (k - 1f) * s),
        PaintBlend.Lighten => d + (MathF.Max(d, k) - d) * s,
        PaintBlend.Darken => d + (MathF.Min(d, k) - d) * s,
        PaintBlend.ReplaceOriginal => d + (original - d) * s,
        _ => d + (k - d) * s,
    };

    /// <summary>Reads a shape sprite's alpha at a stamp-space point, nearest pixel.</summary>
    private readonly struct ShapeSampler
    {
        private readonly byte[]? _rgba;
        private readonly int _stride;
        private readonly int _x0;
        private readonly int _top;
        private readonly int _width;
        private readonly int _height;

        public ShapeSampler(Sprite? shape)
        {
            if (shape is null)
            {
                return;
            }

            var image = shape.Image;
            var r = shape.Region;
            // Rounds and clamps the region as the PaintSurface constructor does, so a region
            // reaching past the image cannot cause reads outside it.
            _x0 = Math.Clamp((int)MathF.Round(r.X), 0, image.Width);
            var x1 = Math.Clamp((int)MathF.Round(r.XMax), _x0, image.Width);
            var y0 = Math.Clamp((int)MathF.Round(r.Y), 0, image.Height);
            var y1 = Math.Clamp((int)MathF.Round(r.YMax), y0, image.Height);
            _width = x1 - _x0;
            _height = y1 - y0;
            // Regions measure y from the bottom while pixel rows run from the top: in a
            // 100-pixel-high image, y 10 to 40 starts at row 60.
            _top = image.Height - y1;
            _stride = image.Width;
            // An empty region leaves this null, so IsSet is false and the stamp falls back to the
            // soft circle. Alpha may only be called when IsSet is true.
            _rgba = _width > 0 && _height > 0 ? image.Rgba : null;
        }

        public bool IsSet => _rgba is not null;

        public float Alpha(float u, float v)
        {
            // The open ends differ because v is flipped: u = -1 is the first column and v = 1 the
            // top row, while u = 1 and v = -1 would fall one past the last.
            if (u < -1f || u >= 1f || v <= -1f || v > 1f)
            {
                return 0f;
            }

            // Min guards against float rounding reaching the width. With width 4, u = 0.5 reads
            // column 3.
            var sx = Math.Min((int)((u * 0.5f + 0.5f) * _width), _width - 1);
            var sy = Math.Min((int)((0.5f - v * 0.5f) * _height), _height - 1);
            return _rgba![((_top + sy) * _stride + _x0 + sx) * 4 + 3] * ByteToUnit;
        }
    }
}
