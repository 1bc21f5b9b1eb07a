using System.Numerics;

namespace Engine;

/// <summary>
/// The game's portrait view inside a window of any size: the largest rectangle of the view's aspect
/// (9:16), centred, in whole pixels, with bars around it. The view's size is what <see cref="Screen"/>
/// reports, and window pixels (origin top left, y down, as the window gives them) map into view
/// pixels (origin bottom left, y up), so a press lands where it is drawn.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the portrait view.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>The view inside a window of that size (at least 1 x 1 pixel).</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        int width, height;
        if (w > h * aspect)
        {
            height = h;
            width = Math.Clamp((int)MathF.Round(h * aspect), 1, w);
        }
        else
        {
            width = w;
            height = Math.Clamp((int)MathF.Round(w / aspect), 1, h);
        }

        return new Letterbox(w, h, (w - width) / 2, (h - height) / 2, width, height);
    }

    /// <summary>A window pixel (top-left origin, y down) as a view pixel (bottom-left origin, y up); points in the bars fall outside 0..size.</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A view pixel (bottom-left origin, y up) as a window pixel (top-left origin, y down).</summary>
    public Vector2 ToWindow(Vector2 view) => new(view.X + X, Y + Height - view.Y);

    /// <summary>Whether a window pixel is inside the view, not in a bar.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>Whether the window has bars around the view.</summary>
    public bool HasBars => Width < WindowWidth || Height < WindowHeight;

    /// <summary>
    /// What the bars show: the background with every plain quad that covers the whole view (a popup's
    /// dim, a full-screen ad, a scene transition) laid over it in order, so the bars darken with the
    /// view instead of staying bright beside it. Textured, masked, clipped or smaller items stay in the view.
    /// </summary>
    public Color BarColor(ReadOnlySpan<DrawItem> items, Color background)
    {
        float r = background.R, g = background.G, b = background.B;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!CoversView(item))
            {
                continue;
            }

            // The window blends premultiplied: the colour over what is there, by its alpha.
            var a = Math.Clamp(item.Tint.A, 0f, 1f);
            r = Math.Clamp(item.Tint.R, 0f, 1f) * a + r * (1f - a);
            g = Math.Clamp(item.Tint.G, 0f, 1f) * a + g * (1f - a);
            b = Math.Clamp(item.Tint.B, 0f, 1f) * a + b * (1f - a);
        }

        return new Color(r, g, b);
    }

    /// <summary>An untextured, unclipped, unmasked, upright quad over the whole view (a pixel of slack).</summary>
    private bool CoversView(in DrawItem item)
    {
        if (item.Kind != DrawItemKind.Quad || item.Image is not null || item.Clip is not null
            || item.Mask != SpriteMaskInteraction.None || item.Effect != DrawEffect.None)
        {
            return false;
        }

        var min = Vector2.Min(Vector2.Min(item.P0, item.P1), Vector2.Min(item.P2, item.P3));
        var max = Vector2.Max(Vector2.Max(item.P0, item.P1), Vector2.Max(item.P2, item.P3));
        return min.X <= 1f && min.Y <= 1f && max.X >= Width - 1f && max.Y >= Height - 1f
            && IsCorner(item.P0, min, max) && IsCorner(item.P1, min, max) && IsCorner(item.P2, min, max) && IsCorner(item.P3, min, max);
    }

    private static bool IsCorner(Vector2 p, Vector2 min, Vector2 max) =>
        (MathF.Abs(p.X - min.X) < 0.5f || MathF.Abs(p.X - max.X) < 0.5f) && (MathF.Abs(p.Y - min.Y) < 0.5f || MathF.Abs(p.Y - max.Y) < 0.5f);
}
