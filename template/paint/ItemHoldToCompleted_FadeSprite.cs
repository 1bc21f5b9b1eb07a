/*
 * Maps hold progress to transparency: while enabled it listens to the ItemHoldToCompleted on its
 * own object and gives the listed sprites alpha 1 - ratio, so a ratio of 0.25 leaves 0.75.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Sprites that fade out in step with a hold's progress.</summary>
public sealed class ItemHoldToCompleted_FadeSprite : Component
{
    [Authored]
    private SpriteRenderer[] _spriteRenderers = [];

    private ItemHoldToCompleted? _item;

    protected override void OnCreated() => _item = GetComponent<ItemHoldToCompleted>();

    protected override void OnEnabled()
    {
        if (_item is not null)
        {
            _item.OnRatioChanged += OnRatioChanged;
        }
    }

    protected override void OnDisabled()
    {
        if (_item is not null)
        {
            _item.OnRatioChanged -= OnRatioChanged;
        }
    }

    /// <summary>
    /// The ratio is total progress, not a step, so the next report makes up for any missed while
    /// disabled.
    /// </summary>
    private void OnRatioChanged(float ratio)
    {
        foreach (var sprite in _spriteRenderers)
        {
            KitFeedback.SetAlpha(sprite, 1f - ratio);
        }
    }
}
