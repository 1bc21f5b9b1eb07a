using Engine;

namespace Tovrin.Game;

/// <summary>A frame-by-frame animation on the object's own sprite renderer.</summary>
public sealed class FrameByFrameAnimation : FrameByFramePlayer
{
    private SpriteRenderer? _spriteRenderer;

    protected override void OnCreated() => _spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void ShowFrame(Sprite sprite)
    {
        // Level scripts may call Init before the object was ever active.
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = sprite;
        }
    }
}
