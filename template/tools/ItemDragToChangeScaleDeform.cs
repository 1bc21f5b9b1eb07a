/*
 * Follows the ratio of the ItemDragToChangeScale beside it while enabled, scaling and fading in
 * the new sprite as the old one fades out. The new sprite's starting scale is worked out on
 * enabling, from the sizes of both sprites.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Cross-fades a growing target into another sprite that starts as large as the old one and ends at its own size.</summary>
[Requires(typeof(ItemDragToChangeScale))]
public sealed class ItemDragToChangeScaleDeform : Component
{
    [Authored]
    private bool _disableOldObject = true;

    [Authored]
    private SpriteRenderer? _newRenderer = null;

    private SpriteRenderer? _spriteRenderer;
    private ItemDragToChangeScale? _base;
    private Vector3 _fromScale = Vector3.One;

    protected override void OnCreated()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _base = GetComponent<ItemDragToChangeScale>();
    }

    protected override void OnEnabled()
    {
        if (_base.IsAlive())
        {
            _base.OnRatioChanged += OnRatioChanged;
        }

        if (_newRenderer.IsAlive() && _newRenderer.Sprite is { } next && _spriteRenderer?.Sprite is { } old && next.Size.X > 0 && next.Size.Y > 0)
        {
            // An old sprite 4 wide and a new one 2 wide give 2, so the new one starts 4 wide and
            // shrinks to scale 1.
            _fromScale = new Vector3(old.Size.X / next.Size.X, old.Size.Y / next.Size.Y, 1);
            _newRenderer.Transform.LocalScale = _fromScale;
        }
    }

    protected override void OnDisabled()
    {
        if (_base.IsAlive())
        {
            _base.OnRatioChanged -= OnRatioChanged;
        }
    }

    private void OnRatioChanged(float ratio)
    {
        ratio = Math.Clamp(ratio, 0f, 1f);
        if (_newRenderer.IsAlive())
        {
            _newRenderer.Transform.LocalScale = _fromScale + ((Vector3.One - _fromScale) * ratio);
            _newRenderer.Color = _newRenderer.Color.WithAlpha(ratio);
        }

        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Color = _spriteRenderer.Color.WithAlpha(1f - ratio);
        }

        // The old renderer sits on this component's own object, so that object is switched off
        // inside the ratio event, before the base writes its last scale and raises its completion.
        if (ratio >= 1f && _disableOldObject && _spriteRenderer.IsAlive())
        {
            _spriteRenderer.Owner.SetActive(false);
        }
    }
}
