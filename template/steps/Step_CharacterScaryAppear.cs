/*
 * Entry builds one sequence that holds the delay, the sound and three tweens for each live target,
 * and its end moves the step on. The tweens are inserted at absolute times, so characters with
 * different durations do not push each other back.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Pops characters in: each grows past its size while it appears, then settles; all start together.</summary>
public class Step_CharacterScaryAppear : State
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
        foreach (var data in _datas)
        {
            if (data?.Target is not { } target || !target.IsAlive())
            {
                continue;
            }

            target.Owner.SetActive(true);
            // The start size and colour are set before the delay runs, so with the defaults an
            // active character stays invisible until its tweens begin.
            target.Transform.LocalScale = data.FromScale;
            target.Color = data.FromColor;
            sequence.Insert(_delay, target.Transform.TweenScale(data.MaxScale, data.ScaleUpDuration));
            sequence.Insert(_delay, target.TweenColor(data.ToColor, data.ScaleUpDuration));
            // Settling starts when growing ends. With no delay and the defaults, the scale goes
            // from 0 to 3 in 0 to 0.3 s and back to 1 by 0.45 s.
            sequence.Insert(_delay + data.ScaleUpDuration, target.Transform.TweenScale(data.FinalScale, data.ScaleDownDuration));
        }

        sequence.OnCompleted(NextForThisEntry());
    }

    /// <summary>One character's pop.</summary>
    public sealed class Data
    {
        public SpriteRenderer? Target;

        public Vector3 FromScale = Vector3.Zero;

        public Vector3 MaxScale = new(3, 3, 3);

        public Vector3 FinalScale = Vector3.One;

        public Color FromColor = new(1, 1, 1, 0);

        public Color ToColor = new(1, 1, 1, 1);

        public float ScaleUpDuration = 0.3f;

        public float ScaleDownDuration = 0.15f;
    }
}
