/*
 * Changes an image's opacity, or sizes its rectangle from one given side while keeping the
 * sprite's proportions.
 */
using Engine.UI;

namespace Veltra;

public static class ImageExtension
{
    public static void SetAlpha(this UiImage image, float alpha) => image.Color = image.Color with { A = alpha };

    /// <summary>Width as given, height from the sprite's proportions; nothing without a sprite.</summary>
    public static void SetSizeByWidth(this UiImage image, float width)
    {
        if (image.Sprite is not { } sprite)
        {
            return;
        }

        image.Rect.SetSize(0, width);
        // A 200×100 sprite at width 50 gets height 50 × 100 / 200 = 25; multiplying by the float
        // first keeps the division fractional.
        image.Rect.SetSize(1, width * sprite.PixelHeight / sprite.PixelWidth);
    }

    public static void SetSizeByHeight(this UiImage image, float height)
    {
        if (image.Sprite is not { } sprite)
        {
            return;
        }

        image.Rect.SetSize(0, height * sprite.PixelWidth / sprite.PixelHeight);
        image.Rect.SetSize(1, height);
    }
}
