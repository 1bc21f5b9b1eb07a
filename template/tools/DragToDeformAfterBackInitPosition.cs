using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Shows another look while its item is dragged, and the old one again once the item is back home.</summary>
[Requires(typeof(ItemDrag))]
public sealed class DragToDeformAfterBackInitPosition : DragEffectTool
{
    [Authored]
    private Sprite? _deformSprite = null;

    private SpriteRenderer? _spriteRenderer;
    private Sprite? _oldSprite;

    protected override bool ItemDragFromParents => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnItemBeginDrag()
    {
        if (_spriteRenderer.IsAlive())
        {
            _oldSprite = _spriteRenderer.Sprite;
            _spriteRenderer.Sprite = _deformSprite;
        }
    }

    protected override void OnItemBackHome()
    {
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Sprite = _oldSprite;
        }
    }
}
