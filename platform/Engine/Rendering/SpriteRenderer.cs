namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public class SpriteRenderer : Renderer
{
    // Authored fields, so that copies keep them.
    [Authored]
    private Sprite? _sprite;

    [Authored]
    private Color _color = Color.White;

    [Authored]
    private bool _flipX;

    [Authored]
    private bool _flipY;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>Tint and alpha, 0..1 per channel.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX
    {
        get => _flipX;
        set => _flipX = value;
    }

    public bool FlipY
    {
        get => _flipY;
        set => _flipY = value;
    }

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
