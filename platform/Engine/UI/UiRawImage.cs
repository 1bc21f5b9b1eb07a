using System.Numerics;

namespace Engine.UI;

/// <summary>A whole image (no sprite) over the rectangle, optionally a part of it given by <see cref="UvRect"/>.</summary>
public sealed class UiRawImage : UiGraphic
{
    public SpriteImage? Texture;

    /// <summary>The region of the texture shown, as fractions from its bottom-left corner.</summary>
    public Rect UvRect = new(0, 0, 1, 1);

    protected internal override void Draw(UiDrawContext context)
    {
        if (Texture is null)
        {
            return;
        }

        var r = Rect.LayoutRect;
        var uv = UvRect;
        var source = new Rect(uv.X * Texture.Width, (1 - uv.YMax) * Texture.Height, uv.Width * Texture.Width, uv.Height * Texture.Height);
        context.AddQuad(r.Position, new Vector2(r.XMax, r.YMax), Texture, source, UiColors.Multiply(Color, StateTint));
    }
}
