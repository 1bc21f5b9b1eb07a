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

    /// <summary>One quad; a <see cref="ScrollingTexture"/> on the object draws it shifted, in pieces.</summary>
    public override void AppendQuads(DrawList list, Camera camera)
    {
        if (Sprite is not { } sprite || Color.A <= 0f)
        {
            return;
        }

        var quad = SpriteQuad.Make(new RenderView(camera), sprite, Transform, Color, this, FlipX, FlipY, mask: MaskInteraction);
        if (GetComponent<ScrollingTexture>() is { IsActiveAndEnabled: true } scrolling)
        {
            scrolling.AppendScrolled(list, quad);
        }
        else
        {
            list.Add(quad);
        }
    }

    protected internal override bool IsVisible(Camera camera) => Sprite is not null && base.IsVisible(camera);
}
