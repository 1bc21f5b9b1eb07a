using System.Numerics;
using Engine;

namespace Game.Scripts;

/// <summary>Shows a right or a wrong icon over the level: a pop to full size, a hold, then a fade.</summary>
public sealed class EmotionManager : Component
{
    [Authored]
    private float _showDuration = 1.5f;

    [Authored]
    private SpriteRenderer? _iconRenderer = null;

    [Authored]
    private Sprite? _rightSprite = null;

    [Authored]
    private Sprite? _wrongSprite = null;

    private Sequence _sequence;

    /// <summary>Whether an icon animation is running.</summary>
    public bool IsShowing => _sequence.IsActive;

    [SceneCallable]
    public void Right() => Show(_rightSprite);

    [SceneCallable]
    public void Wrong() => Show(_wrongSprite);

    protected override void OnCreated()
    {
        if (_iconRenderer.IsAlive())
        {
            _iconRenderer.Owner.SetActive(false);
        }
    }

    // A level switched off mid-animation must not leave the icon on screen for its next showing.
    protected override void OnDisabled() => Finish();

    private void Show(Sprite? sprite)
    {
        Finish();
        if (!_iconRenderer.IsAlive())
        {
            return;
        }

        var icon = _iconRenderer;
        icon.Sprite = sprite;
        icon.Owner.SetActive(true);
        icon.Transform.LocalScale = new Vector3(0.5f);
        icon.Color = Color.White;
        _sequence = Tween.Sequence()
            .Append(icon.Transform.TweenScale(1.2f, 0.1f))
            .Append(icon.Transform.TweenScale(1f, 0.1f))
            .AppendInterval(_showDuration)
            .Append(icon.TweenAlpha(0f, 0.4f))
            .WithTarget(this)
            .OnCompleted(() =>
            {
                if (icon.IsAlive())
                {
                    icon.Owner.SetActive(false);
                }
            });
    }

    // A running animation is completed at once: its last step hides the icon.
    private void Finish()
    {
        if (_sequence.IsActive)
        {
            _sequence.Complete();
        }

        _sequence = default;
    }
}
