using System.Numerics;

namespace Engine;

/// <summary>
/// A picture: a region of a <see cref="SpriteImage"/>, a pivot (0..1 from the bottom left) and a
/// scale of <see cref="PixelsPerUnit"/> pixels per world unit (100 for the game's art).
/// </summary>
public sealed class Sprite : IAsset
{
    public Sprite(string name, SpriteImage image, Vector2? pivot = null, float pixelsPerUnit = 100f, Rect? region = null)
    {
        Name = name;
        Image = image;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Region = region ?? new Rect(0, 0, image.Width, image.Height);
    }

    public string Name { get; }

    public SpriteImage Image { get; }

    /// <summary>The sprite's pixels inside <see cref="Image"/>, origin at the image's bottom left.</summary>
    public Rect Region { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public float PixelWidth => Region.Width;

    public float PixelHeight => Region.Height;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>Local bounds at scale 1, relative to the pivot.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var size = Size;
            var center = new Vector2((0.5f - Pivot.X) * size.X, (0.5f - Pivot.Y) * size.Y);
            return new Bounds(new Vector3(center, 0), new Vector3(size, 0));
        }
    }

    public override string ToString() => Name;
}
