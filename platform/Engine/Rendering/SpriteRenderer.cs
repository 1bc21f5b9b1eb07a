using System.Numerics;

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

    // The world corners of the last placement, kept while the transform, sprite and flips stay.
    private int _cornersVersion = -1;
    private Sprite? _cornersSprite;
    private bool _cornersFlipX;
    private bool _cornersFlipY;
    private Vector3 _corner0;
    private Vector3 _corner1;
    private Vector3 _corner2;
    private Vector3 _corner3;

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
    public override Bounds Bounds => Sprite is { } sprite ? CornerBounds(sprite) : SpriteQuad.WorldBounds(null, Transform);

    /// <summary>One quad; a <see cref="ScrollingTexture"/> on the object draws it shifted, in pieces.</summary>
    public override void AppendQuads(DrawList list, Camera camera)
    {
        if (Sprite is not { } sprite || Color.A <= 0f)
        {
            return;
        }

        Place(sprite);
        var quad = SpriteQuad.Make(new RenderView(camera), sprite, _corner0, _corner1, _corner2, _corner3, Color, this, mask: MaskInteraction);
        if (Scrolling() is { IsActiveAndEnabled: true } scrolling)
        {
            scrolling.AppendScrolled(list, quad);
        }
        else
        {
            list.Add(quad);
        }
    }

    protected internal override bool IsVisible(Camera camera) => Sprite is not null && base.IsVisible(camera);

    private Bounds CornerBounds(Sprite sprite)
    {
        Place(sprite);
        return SpriteQuad.BoundsOf(_corner0, _corner1, _corner2, _corner3);
    }

    private void Place(Sprite sprite)
    {
        var version = Transform.Version;
        if (version == _cornersVersion && ReferenceEquals(sprite, _cornersSprite) && _flipX == _cornersFlipX && _flipY == _cornersFlipY)
        {
            return;
        }

        SpriteQuad.WorldCorners(sprite, Transform, _flipX, _flipY, out _corner0, out _corner1, out _corner2, out _corner3);
        _cornersVersion = version;
        _cornersSprite = sprite;
        _cornersFlipX = _flipX;
        _cornersFlipY = _flipY;
    }

    private ScrollingTexture? Scrolling()
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScrollingTexture s && !s.IsDestroyed)
            {
                return s;
            }
        }

        return null;
    }
}
