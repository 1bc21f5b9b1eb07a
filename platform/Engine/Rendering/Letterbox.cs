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
}
