using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The interface look of the game's art guide, for panels built in code (alerts, service panels):
/// its palette and the rounded, outlined panel sprite (radius 32 and a 6-unit outline at the
/// 1080 x 1920 reference), nine-sliced so corners keep their shape at any size.
/// </summary>
public static class UiStyle
{
    public static readonly Color Panel = Color.FromBytes(0xFF, 0xF6, 0xE6);

    /// <summary>Outlines and text on panels.</summary>
    public static readonly Color Line = Color.FromBytes(0x4A, 0x34, 0x26);

    public static readonly Color Primary = Color.FromBytes(0xF5, 0xA6, 0x23);

    public static readonly Color Positive = Color.FromBytes(0x5D, 0xBB, 0x63);

    public static readonly Color Negative = Color.FromBytes(0xE5, 0x53, 0x3D);

    public static readonly Color Shadow = Line.WithAlpha(0.25f);

    /// <summary>Corner radius of panels, in units of the 1080 x 1920 reference.</summary>
    public const float PanelRadius = 32f;

    private const float OutlineWidth = 6f;
    private const float SliceSpritePixels = 128f;
    private const float SliceBorder = 44f;

    /// <summary>
    /// Gives the image a rounded rectangle in <paramref name="fill"/>, outlined in the line colour
    /// unless <paramref name="outline"/> is false. The fill is in the sprite, not a tint, so the
    /// outline keeps its colour.
    /// </summary>
    public static void MakeRounded(UiImage image, Color fill, bool outline = true)
    {
        var ppu = ShapeSprites.PixelsPerUnit;
        image.Sprite = ShapeSprites.Get(new ShapeSettings(
            ShapeKind.RoundRect,
            new Vector2(SliceSpritePixels / ppu),
            fill,
            outline ? Line : null,
            outline ? OutlineWidth / ppu : 0f,
            PanelRadius / ppu));
        image.Color = Color.White;
        image.Type = UiImageType.Sliced;
        image.SliceBorder = new Vector4(SliceBorder);
    }
}
