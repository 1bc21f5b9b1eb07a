using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite (or, without one, a solid colour) over the rectangle: simple, nine-sliced, filled by an
/// amount, or tiled. Sizes in canvas units: one sprite pixel is one unit at 100 pixels per world unit.
/// </summary>
public sealed partial class UiImage : UiGraphic, IUiLayoutSource
{
    public Sprite? Sprite;

    public UiImageType Type = UiImageType.Simple;

    /// <summary>Simple and filled: shrink the drawn rectangle to the sprite's aspect (about the pivot).</summary>
    public bool PreserveAspect;

    /// <summary>Sliced: the border widths in sprite pixels (x left, y bottom, z right, w top).</summary>
    public Vector4 SliceBorder;

    /// <summary>Sliced and tiled: canvas units per sprite pixel, on top of the 100-per-world-unit rule.</summary>
    public float PixelScale = 1f;

    public bool FillCenter = true;

    public UiFillMethod FillMethod = UiFillMethod.Horizontal;

    public UiFillOrigin FillOrigin = UiFillOrigin.Left;

    /// <summary>Radial: sweep clockwise (seen on screen) from the origin.</summary>
    public bool FillClockwise = true;

    [Authored] private float _fillAmount = 1f;

    /// <summary>Filled: how much shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets <see cref="FillAmount"/>; a method, so authored events (a slider's) can call it.</summary>
    [SceneCallable]
    public void SetFillAmount(float amount) => FillAmount = amount;

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => Sprite is null ? Vector2.Zero : new Vector2(Sprite.PixelWidth, Sprite.PixelHeight) * UnitsPerPixel(Sprite);

    /// <summary>Sizes the rectangle to the sprite's native size (anchors kept).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var size = NativeSize;
        Rect.SetSize(0, size.X);
        Rect.SetSize(1, size.Y);
    }

    public float GetMinSize(int axis) =>
        Type == UiImageType.Sliced && Sprite is not null
            ? (axis == 0 ? SliceBorder.X + SliceBorder.Z : SliceBorder.Y + SliceBorder.W) * UnitsPerPixel(Sprite) * PixelScale
            : 0f;

    public float GetPreferredSize(int axis) => UiLayout.Axis(NativeSize, axis);

    public float GetFlexibleSize(int axis) => 0f;

    protected internal override void Draw(UiDrawContext context)
    {
        var r = Rect.LayoutRect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        if (Sprite is null && EffectiveLook is not (UiLook.Auto or UiLook.Plain))
        {
            DrawLook(context, r);
            return;
        }

        var color = UiColors.Multiply(Color, StateTint);
        switch (Type)
        {
            case UiImageType.Sliced when Sprite is not null:
                DrawSliced(context, r, Sprite, color);
                break;
            case UiImageType.Tiled when Sprite is not null:
                DrawTiled(context, r, Sprite, color);
                break;
            case UiImageType.Filled:
                DrawFilled(context, Fit(r), color);
                break;
            default:
                DrawPart(context, Fit(r), color, 0, 0, 1, 1);
                break;
        }
    }

    private static float UnitsPerPixel(Sprite sprite) => 100f / sprite.PixelsPerUnit;

    /// <summary>The rectangle shrunk to the sprite's aspect when asked to, keeping the pivot point.</summary>
    private Rect Fit(Rect r)
    {
        if (!PreserveAspect || Sprite is null || Sprite.PixelHeight <= 0)
        {
            return r;
        }

        var aspect = Sprite.PixelWidth / Sprite.PixelHeight;
        var pivot = Rect.Pivot;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    /// <summary>Draws the region (u0, v0)-(u1, v1) of the sprite (fractions) over the same region of <paramref name="r"/>.</summary>
    private void DrawPart(UiDrawContext context, Rect r, Color color, float u0, float v0, float u1, float v1)
    {
        var min = new Vector2(r.X + r.Width * u0, r.Y + r.Height * v0);
        var max = new Vector2(r.X + r.Width * u1, r.Y + r.Height * v1);
        if (Sprite is null)
        {
            context.AddQuad(min, max, null, default, color);
        }
        else
        {
            context.AddQuad(min, max, Sprite.Image, UiDrawContext.SpriteSource(Sprite, u0, v0, u1, v1), color);
        }
    }

    private void DrawFilled(UiDrawContext context, Rect r, Color color)
    {
        var a = _fillAmount;
        if (a <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case UiFillMethod.Horizontal:
                if (FillOrigin == UiFillOrigin.Right)
                {
                    DrawPart(context, r, color, 1 - a, 0, 1, 1);
                }
                else
                {
                    DrawPart(context, r, color, 0, 0, a, 1);
                }

                break;
            case UiFillMethod.Vertical:
                if (FillOrigin == UiFillOrigin.Top)
                {
                    DrawPart(context, r, color, 0, 1 - a, 1, 1);
                }
                else
                {
                    DrawPart(context, r, color, 0, 0, 1, a);
                }

                break;
            default:
                if (a >= 1f)
                {
                    DrawPart(context, r, color, 0, 0, 1, 1);
                }
                else
                {
                    var image = RadialImage();
                    context.AddQuad(r.Position, new Vector2(r.XMax, r.YMax), image, new Rect(0, 0, image.Width, image.Height), color);
                }

                break;
        }
    }

    private void DrawSliced(UiDrawContext context, Rect r, Sprite sprite, Color color) =>
        DrawSliced(context, r, sprite, SliceBorder, UnitsPerPixel(sprite) * PixelScale, FillCenter, color);

    private static void DrawSliced(UiDrawContext context, Rect r, Sprite sprite, Vector4 border, float scale, bool fillCenter, Color color)
    {
        var left = border.X * scale;
        var bottom = border.Y * scale;
        var right = border.Z * scale;
        var top = border.W * scale;

        // A rectangle smaller than its borders shrinks them in proportion.
        if (left + right > r.Width && left + right > 0)
        {
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > r.Height && bottom + top > 0)
        {
            var k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        var pw = sprite.PixelWidth;
        var ph = sprite.PixelHeight;
        Span<float> us = [0, border.X / pw, 1 - border.Z / pw, 1];
        Span<float> vs = [0, border.Y / ph, 1 - border.W / ph, 1];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && !fillCenter) || xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                {
                    continue;
                }

                context.AddQuad(
                    new Vector2(xs[i], ys[j]),
                    new Vector2(xs[i + 1], ys[j + 1]),
                    sprite.Image,
                    UiDrawContext.SpriteSource(sprite, us[i], vs[j], us[i + 1], vs[j + 1]),
                    color);
            }
        }
    }

    private void DrawTiled(UiDrawContext context, Rect r, Sprite sprite, Color color)
    {
        const int maxTiles = 4096;
        var tile = new Vector2(sprite.PixelWidth, sprite.PixelHeight) * UnitsPerPixel(sprite) * PixelScale;
        if (tile.X <= 0 || tile.Y <= 0 || MathF.Ceiling(r.Width / tile.X) * MathF.Ceiling(r.Height / tile.Y) > maxTiles)
        {
            DrawPart(context, r, color, 0, 0, 1, 1);
            return;
        }

        for (var y = r.Y; y < r.YMax - 1e-4f; y += tile.Y)
        {
            var h = MathF.Min(tile.Y, r.YMax - y);
            for (var x = r.X; x < r.XMax - 1e-4f; x += tile.X)
            {
                var w = MathF.Min(tile.X, r.XMax - x);
                context.AddQuad(
                    new Vector2(x, y),
                    new Vector2(x + w, y + h),
                    sprite.Image,
                    UiDrawContext.SpriteSource(sprite, 0, 0, w / tile.X, h / tile.Y),
                    color);
            }
        }
    }
}
