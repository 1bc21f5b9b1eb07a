/*
 * Picks a sprite by position each time the item on the same object reports a drop: the entry whose
 * point lies closest to this object's transform wins, whichever box was entered. Both components
 * are looked up once at creation, and drops are heard only while this one is enabled.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>On every drop of its item into a box, shows the sprite of the entry nearest to where the item was let go.</summary>
public sealed class DropInsideToDeform : Component
{
    [Authored]
    private DeformData[] _deformDatas = [];

    private SpriteRenderer? _spriteRenderer;
    private ItemDragIntoBoxController? _itemDrag;

    protected override void OnCreated()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _itemDrag = GetComponent<ItemDragIntoBoxController>();
    }

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox += OnDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item, BoxController box)
    {
        if (_spriteRenderer is null || _deformDatas.Length == 0)
        {
            return;
        }

        var here = Transform.Position;
        var best = _deformDatas[0];
        var bestDistance = float.PositiveInfinity;
        foreach (var data in _deformDatas)
        {
            // Squared distances rank the same as real ones and spare the square root.
            var d = Vector3.DistanceSquared(here, data.Position);
            // Strictly less, so the earlier entry wins a tie: squared distances of 4, 1 and 1 pick
            // the second entry.
            if (d < bestDistance)
            {
                best = data;
                bestDistance = d;
            }
        }

        _spriteRenderer.Sprite = best.Sprite;
    }

    public sealed class DeformData
    {
        public Sprite? Sprite;

        /// <summary>
        /// Measured against Transform.Position, so it must be given in that same space.
        /// </summary>
        public Vector3 Position;
    }
}
