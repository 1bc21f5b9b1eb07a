namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha, 0..1 per channel.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World box of the sprite through the full transform; empty at the object's position without a sprite.</summary>
    public override Bounds Bounds => SpriteQuad.WorldBounds(Sprite, Transform, FlipX, FlipY);

    protected internal override bool IsVisible(in RenderView view) => Sprite is not null && base.IsVisible(view);

    protected internal override void AddDrawItems(DrawList list, in RenderView view)
    {
        if (Sprite is { } sprite && Color.A > 0f)
        {
            SpriteQuad.Add(list, view, sprite, Transform, Color, this, FlipX, FlipY, mask: MaskInteraction);
        }
    }
}
