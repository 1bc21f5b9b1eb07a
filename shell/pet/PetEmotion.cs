/*
 * Shows one bubble at a time: Hungry and Happy both go through Pop, which finishes the bubble
 * still running, resets the icon and starts a new sequence that hides it at the end. Disabling the
 * component completes that sequence too.
 */
using System.Numerics;
using Engine;

namespace Game.Scripts;

/// <summary>The speech bubble over the pet: it pops up with a hungry or a happy picture, stays a moment and fades.</summary>
public sealed class PetEmotion : Component
{
    [Authored] private float _showDuration = 1.5f;
    [Authored] private SpriteRenderer? _iconRenderer = null;
    [Authored] private Sprite? _hungrySprite = null;
    [Authored] private Sprite? _happySprite = null;

    private Sequence _sequence;

    /// <summary>The picture shown now; none while the bubble is hidden.</summary>
    public Sprite? Shown => _iconRenderer.IsAlive() && _iconRenderer.Owner.ActiveSelf ? _iconRenderer.Sprite : null;

    public void Hungry() => Pop(_hungrySprite);

    public void Happy() => Pop(_happySprite);

    protected override void OnCreated()
    {
        if (_iconRenderer.IsAlive())
        {
            _iconRenderer.Owner.SetActive(false);
        }
    }

    protected override void OnDisabled() => _sequence.Complete();

    private void Pop(Sprite? sprite)
    {
        // Finished before the icon is set up: run later, the old sequence's completion would hide
        // the new bubble.
        _sequence.Complete();
        if (!_iconRenderer.IsAlive())
        {
            return;
        }

        var icon = _iconRenderer;
        icon.Sprite = sprite;
        // The previous fade left alpha at 0, so full white makes the icon visible again.
        icon.Color = Color.White;
        icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        icon.Owner.SetActive(true);
        // With the default duration a bubble lasts 0.1 + 0.1 + 1.5 + 0.4 = 2.1 seconds.
        _sequence = Tween.Sequence()
            .Append(icon.Transform.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.1f))
            .Append(icon.Transform.TweenScale(Vector3.One, 0.1f))
            .AppendInterval(_showDuration)
            .Append(icon.TweenAlpha(0f, 0.4f))
            .OnCompleted(() =>
            {
                if (icon.IsAlive())
                {
                    icon.Owner.SetActive(false);
                }
            })
            .WithTarget(this);
    }
}
