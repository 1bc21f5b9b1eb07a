using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Fades several sprites, each with its own colours, delay and duration; moves on when every one has
/// ended. The completion marks are never reset, so a second entry moves on at the first fade's end.
/// </summary>
public class Step_FadeSprites : State
{
    [Authored]
    protected List<SpriteFadeData> _spriteRenderer = [];

    [Authored]
    protected SoundSO? _sfxWhenStart;

    [Authored]
    protected bool _activeTargetBeforeFade = true;

    protected Tween[] _tweens = [];

    protected override void OnEnabled()
    {
        _tweens = new Tween[_spriteRenderer.Count];
        var next = NextForThisEntry();
        for (var i = 0; i < _spriteRenderer.Count; i++)
        {
            var entry = _spriteRenderer[i];
            if (entry?.target is not { } target || !target.IsAlive())
            {
                continue;
            }

            if (_activeTargetBeforeFade)
            {
                target.Owner.SetActive(true);
            }

            target.Color = entry.fromColor;
            _tweens[i] = target.TweenColor(entry.toColor, entry.fadeDuration).WithDelay(entry.delay).WithId(target.Owner.Name).OnCompleted(() =>
            {
                entry.isComplete = true;
                if (_spriteRenderer.All(e => e is null || e.isComplete))
                {
                    next();
                }
            });
        }

        KitFeedback.Play(_sfxWhenStart);
    }

    /// <summary>One colour fade of this step; <see cref="isComplete"/> is set when it ends and never reset.</summary>
    public sealed class SpriteFadeData
    {
        public SpriteRenderer? target;

        public Color fromColor = new(1, 1, 1, 1);

        public Color toColor = new(0, 0, 0, 0);

        public float delay = 0.5f;

        public float fadeDuration = 1.2f;

        public bool isComplete;
    }
}
