/*
 * Copies up to two authored values onto another object's renderer, each behind its own switch, and
 * leaves them there when this object is disabled.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Gives a renderer a sprite and a mask interaction each time its own object is activated.</summary>
public sealed class SpriteRendererSetter : Component
{
    [Authored]
    private SpriteRenderer? _targetSpriteRenderer = null;

    [Authored]
    private bool _enableOverrideSprite = true;

    [Authored]
    private Sprite? _sprite = null;

    [Authored]
    private bool _enableOverrideSpriteMask = false;

    [Authored]
    private SpriteMaskInteraction _spriteMaskInteraction = SpriteMaskInteraction.None;

    protected override void OnEnabled()
    {
        if (!_targetSpriteRenderer.IsAlive())
        {
            return;
        }

        if (_enableOverrideSprite)
        {
            // An unset _sprite is written as well, so the switch without a sprite leaves the
            // target with none.
            _targetSpriteRenderer.Sprite = _sprite;
        }

        if (_enableOverrideSpriteMask)
        {
            _targetSpriteRenderer.MaskInteraction = _spriteMaskInteraction;
        }
    }
}
