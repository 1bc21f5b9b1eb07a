using System.Numerics;

namespace Engine.UI;

public sealed partial class UiImage
{
    // A draw item maps a rectangle of its image, so a radial wedge cannot be cut out of the sprite
    // with quads alone; instead the sprite's pixels are copied with the unfilled part cleared, once
    // per change of amount, origin, direction or sprite.
    private const int PlainRadialSize = 64;

    private SpriteImage? _radial;
    private RadialKey _radialKey;

    private SpriteImage RadialImage()
    {
        var key = new RadialKey(Sprite, Sprite?.Image.Version ?? 0, _fillAmount, FillOrigin, FillClockwise);
        if (_radial is not null && key == _radialKey)
        {
            return _radial;
        }

        var w = Sprite is null ? PlainRadialSize : Math.Max(1, (int)Sprite.PixelWidth);
        var h = Sprite is null ? PlainRadialSize : Math.Max(1, (int)Sprite.PixelHeight);
        if (_radial is null || _radial.Width != w || _radial.Height != h)
        {
            _radial = new SpriteImage(w, h);
        }

        FillRadial(_radial, Sprite, _fillAmount, FillOrigin, FillClockwise);
        _radial.MarkChanged();
        _radialKey = key;
        return _radial;
    }

    /// <summary>Copies the sprite (white without one) into <paramref name="target"/>, clearing what the sweep has not reached.</summary>
    internal static void FillRadial(SpriteImage target, Sprite? sprite, float amount, UiFillOrigin origin, bool clockwise)
    {
        var start = origin switch
        {
            UiFillOrigin.Right => new Vector2(1, 0),
            UiFillOrigin.Top => new Vector2(0, 1),
            UiFillOrigin.Left => new Vector2(-1, 0),
            _ => new Vector2(0, -1),
        };
        var limit = amount * MathF.Tau;
        var w = target.Width;
        var h = target.Height;
        var dst = target.Rgba;
        for (var py = 0; py < h; py++)
        {
            // Rows are stored from the top; py counts from the bottom like the sweep's y.
            var dstRow = (h - 1 - py) * w * 4;
            var dy = (py + 0.5f) / h - 0.5f;
            for (var px = 0; px < w; px++)
            {
                var dx = (px + 0.5f) / w - 0.5f;
                var ccw = MathF.Atan2(start.X * dy - start.Y * dx, start.X * dx + start.Y * dy);
                var angle = clockwise ? -ccw : ccw;
                if (angle < 0)
                {
                    angle += MathF.Tau;
                }

                var o = dstRow + px * 4;
                if (angle > limit)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
                    continue;
                }

                if (sprite is null)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 255;
                    continue;
                }

                var image = sprite.Image;
                var sx = Math.Clamp((int)sprite.Region.X + px, 0, image.Width - 1);
                var sy = Math.Clamp(image.Height - 1 - ((int)sprite.Region.Y + py), 0, image.Height - 1);
                var s = (sy * image.Width + sx) * 4;
                dst[o] = image.Rgba[s];
                dst[o + 1] = image.Rgba[s + 1];
                dst[o + 2] = image.Rgba[s + 2];
                dst[o + 3] = image.Rgba[s + 3];
            }
        }
    }

    private readonly record struct RadialKey(Sprite? Sprite, int Version, float Amount, UiFillOrigin Origin, bool Clockwise);
}
