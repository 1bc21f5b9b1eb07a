using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A sprite of an item (a shadow, a label) that grows in when the item is picked up and shrinks away
/// when it is dropped anywhere but in a box; then the item goes back to where it stood at first.
/// </summary>
public sealed class ItemShowHideWhenDrag : Component
{
    public const float Duration = 0.25f;

    [Authored]
    private SpriteRenderer? _spriteRender = null;

    private ItemDrag? _itemDrag;
    private Vector3 _initialPosition;

    protected override void OnFirstFrame()
    {
        if (_spriteRender.IsAlive())
        {
            _spriteRender.Transform.LocalScale = Vector3.Zero;
        }

        _initialPosition = Transform.Position;
        _itemDrag = GetComponent<ItemDrag>();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += OnBeginDrag;
            _itemDrag.OnDrop += OnDrop;
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnBeginDrag;
            _itemDrag.OnDrop -= OnDrop;
        }
    }

    private void OnBeginDrag()
    {
        if (_spriteRender.IsAlive())
        {
            _spriteRender.Transform.TweenScale(Vector3.One, Duration);
        }
    }

    private void OnDrop()
    {
        if (GetComponent<ItemDragIntoBoxController>() is { IsInsideBox: true } || !_spriteRender.IsAlive())
        {
            return;
        }

        _spriteRender.Transform.TweenScale(Vector3.Zero, Duration).OnCompleted(() =>
        {
            if (!IsDestroyed)
            {
                Transform.Position = _initialPosition;
            }
        });
    }
}
