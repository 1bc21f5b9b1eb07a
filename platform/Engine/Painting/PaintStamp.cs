using System.Numerics;

namespace Engine;

/// <summary>One dab of a pen in world space, before it is mapped onto a paintable's pixels.</summary>
internal readonly struct PaintStamp
{
    public PaintStamp(DecalPainter pen, Vector2 center, float pressure, int priority)
    {
        Center = center;
        var radius = MathF.Max(pen.Radius, 0f);
        HalfExtents = new Vector2(radius * MathF.Abs(pen.Scale.X), radius * MathF.Abs(pen.Scale.Y));
        if (pen.Shape is { } shape && shape.PixelWidth > 0 && shape.PixelHeight > 0)
        {
            // The radius covers the shape's longer side, so a tall shape is not squashed into a circle.
            var longer = MathF.Max(shape.PixelWidth, shape.PixelHeight);
            HalfExtents *= new Vector2(shape.PixelWidth / longer, shape.PixelHeight / longer);
        }

        Blend = pen.Blend;
        Color = new Vector4(pen.Color.R, pen.Color.G, pen.Color.B, pen.Color.A);
        ChannelMask = Vector4.Clamp(pen.ChannelMask, Vector4.Zero, Vector4.One);
        Strength = Math.Clamp(pen.Opacity, 0f, 1f) * Math.Clamp(pressure, 0f, 1f);
        Shape = pen.Shape;
        Hardness = Math.Clamp(pen.Hardness, 0f, 0.999f);
        Priority = priority;
    }

    public Vector2 Center { get; }

    public Vector2 HalfExtents { get; }

    public PaintBlend Blend { get; }

    public Vector4 Color { get; }

    public Vector4 ChannelMask { get; }

    public float Strength { get; }

    public Sprite? Shape { get; }

    public float Hardness { get; }

    public int Priority { get; }

    public bool IsEmpty => HalfExtents.X <= 0f || HalfExtents.Y <= 0f || Strength <= 0f || ChannelMask == Vector4.Zero;
}
