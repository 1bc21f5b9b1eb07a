using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Fits its box collider to the item's current sprite at each drop (the item changed its look while dragged).</summary>
public sealed class DragToResizeBoxCollider : DragEffectTool
{
    private SpriteRenderer? _spriteRenderer;
    private BoxCollider? _boxCollider;

    protected override void OnCreated()
    {
        base.OnCreated();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _boxCollider = GetComponent<BoxCollider>();
    }

    protected override void OnItemDrop()
    {
        if (_spriteRenderer.IsAlive() && _spriteRenderer.Sprite is { } sprite && _boxCollider.IsAlive())
        {
            _boxCollider.Size = new Vector2(sprite.Size.X, sprite.Size.Y);
        }
    }
}
