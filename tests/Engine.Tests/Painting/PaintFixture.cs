/*
 * Builds painting scenes without asset files: a flat colour becomes RGBA bytes, then a sprite,
 * then a scene object whose renderer and paintable share it. Pens and the camera are made the same
 * way, each on its own object. The readers at the end inspect a painted surface and need the
 * paintable to have one already.
 */
using System.Numerics;

namespace Engine.Tests.Painting;

/// <summary>Builds paintable sprites, pens and a camera in code.</summary>
internal static class PaintFixture
{
    public static Sprite SolidSprite(int width, int height, Color color, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        // Four bytes per pixel, row after row, so pixel i starts at byte i * 4.
        var rgba = new byte[width * height * 4];
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = a;
        }

        return new Sprite("solid", new SpriteImage(width, height, rgba), pivot, pixelsPerUnit);
    }

    public static PaintableSprite Paintable(string name, int width = 100, int height = 100, Color? color = null, float pixelsPerUnit = 100f, Vector3? position = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position ?? Vector3.Zero;
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The renderer gets its sprite before the paintable is added, because the paintable takes
        // its source picture from the renderer.
        renderer.Sprite = SolidSprite(width, height, color ?? Color.White, pixelsPerUnit);
        return obj.AddComponent<PaintableSprite>();
    }

    public static DecalPainter Pen(PaintBlend blend, float radius, Color? color = null, Vector4? channelMask = null)
    {
        var pen = new SceneObject("Pen").AddComponent<DecalPainter>();
        pen.Blend = blend;
        pen.Radius = radius;
        pen.Color = color ?? Color.White;
        pen.ChannelMask = channelMask ?? Vector4.One;
        return pen;
    }

    /// <summary>
    /// The mask (0, 0, 0, 1) limits the erase to alpha and leaves the colour channels out.
    /// </summary>
    public static DecalPainter Eraser(float radius) => Pen(PaintBlend.Erase, radius, channelMask: new Vector4(0, 0, 0, 1));

    /// <summary>A main camera at (0, 0, -10) showing 10 world units of height on the 540x960 screen.</summary>
    public static Camera MainCamera(float size = 5f)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>The painted pixel at (x, y), rows from the top, as RGBA bytes.</summary>
    public static (byte R, byte G, byte B, byte A) Pixel(PaintableSprite paintable, int x, int y)
    {
        var surface = paintable.Surface!;
        // At width 100, pixel (2, 1) starts at byte (100 + 2) * 4 = 408.
        var p = (y * surface.Width + x) * 4;
        var rgba = surface.Image.Rgba;
        return (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]);
    }

    /// <summary>
    /// The limit is exclusive: 1 counts only fully erased pixels, 255 all that are not fully
    /// opaque.
    /// </summary>
    public static int CountAlphaBelow(PaintableSprite paintable, byte limit)
    {
        var n = 0;
        foreach (var a in paintable.Surface!.Mask)
        {
            if (a < limit)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Rounds, then clamps, so values outside 0 to 1 cannot wrap round in the cast; 0.5 gives 127.5
    /// and becomes 128.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);
}
