/*
 * Swaps the sprite of an item when its tool raises OnCollectItem, which comes as the item starts
 * moving into the holder, not when it arrives there.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Gives each item its tool collects one of a few looks, chosen at random (a crumpled leaf, say).</summary>
public sealed class DragToCollectItem_DeformItem : Component
{
    [Authored]
    private Sprite[] _sprites = [];

    private DragToCollectItem? _tool;

    protected override void OnCreated() => _tool = GetComponent<DragToCollectItem>();

    protected override void OnEnabled()
    {
        if (_tool.IsAlive())
        {
            _tool.OnCollectItem += OnCollected;
        }
    }

    protected override void OnDisabled()
    {
        if (_tool.IsAlive())
        {
            _tool.OnCollectItem -= OnCollected;
        }
    }

    private void OnCollected(Transform item)
    {
        // With no sprites there is no valid index to draw, so the item keeps its own look.
        if (_sprites.Length == 0)
        {
            Log.Warning("DragToCollectItem_DeformItem has no _sprites to choose from.", this);
            return;
        }

        // Only a renderer on the item's own object counts; an item without one is collected
        // unchanged.
        if (item.Owner.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = _sprites[GameRandom.Range(0, _sprites.Length)];
        }
    }
}
