/*
 * Entry builds one sequence of the delay, the sound and the tints of the live targets, and its end
 * moves the step on, also when no target is left to tint.
 */
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Tints sprites from one colour to another, all together after a delay; moves on at the end.</summary>
public class Step_ChangeColor : State
{
    [Authored]
    protected float _delay;

    [Authored]
    protected SoundSO? _sfx;

    [Authored]
    protected List<Data> _datas = [];

    protected override void OnEnabled()
    {
        var sequence = Tween.Sequence().AppendInterval(_delay).AppendCallback(() => KitFeedback.Play(_sfx));
        var first = true;
        foreach (var data in _datas)
        {
            if (data?.Target is not { } target || !target.IsAlive())
            {
                continue;
            }

            target.Owner.SetActive(true);
            // Set at entry, not after the delay, so with the default colour the sprite is active
            // but fully transparent during the delay.
            target.Color = data.FromColor;
            var tween = target.TweenColor(data.ToColor, data.Duration);
            // Joined tints start with the first: after a 1 s delay, tints of 1 s and 2 s end at 2
            // s and 3 s.
            sequence = first ? sequence.Append(tween) : sequence.Join(tween);
            first = false;
        }

        sequence.OnCompleted(NextForThisEntry());
    }

    /// <summary>One sprite's tint.</summary>
    public sealed class Data
    {
        public SpriteRenderer? Target;

        public Color FromColor = new(1, 1, 1, 0);

        public Color ToColor = new(1, 1, 1, 1);

        public float Duration = 1f;
    }
}
