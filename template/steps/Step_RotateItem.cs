/*
 * Builds one rotation tween per live target and adds them all to a TogetherTimeline, which carries
 * the shared delay and sound. The timeline's completion calls the continuation taken for this
 * entry, so the step waits for the whole group and not for each turn.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Turns objects between angles, all together after a delay, each with its loops and ease; moves on at the end (never with an endless loop).</summary>
public class Step_RotateItem : State
{
    [Authored]
    protected float _delay;

    [Authored]
    protected SoundSO? _sfx;

    /// <summary>
    /// When false, the object is not set to FromPosition and turns from the angles it already has.
    /// </summary>
    [Authored]
    protected bool _isInitPosition = true;

    [Authored]
    protected List<Data> _datas = [];

    protected override void OnEnabled()
    {
        var timeline = new TogetherTimeline(_delay, _sfx);
        foreach (var data in _datas)
        {
            if (data?.Target is not { } target || !target.IsAlive())
            {
                continue;
            }

            target.Owner.SetActive(true);
            if (_isInitPosition)
            {
                target.EulerAngles = data.FromPosition;
            }

            var turn = target.TweenRotation(data.ToPosition, data.Duration, data.rotateMode).WithEase(data.ease);
            // Loop counts 0 and 1 both leave the tween as a single turn; a count of 3, for
            // example, is passed on with loopType.
            if (data.loop != 0 && data.loop != 1)
            {
                turn = turn.WithLoops(data.loop, data.loopType);
            }

            timeline.Add(turn);
        }

        timeline.OnCompleted(NextForThisEntry());
    }

    /// <summary>One turn, in world angles (degrees).</summary>
    public sealed class Data
    {
        public Transform? Target;

        /// <summary>
        /// Holds Euler angles in degrees, as ToPosition does, despite the name.
        /// </summary>
        public Vector3 FromPosition;

        public Vector3 ToPosition;

        public float Duration = 1f;

#pragma warning disable IDE1006 // The game's field names.
        public int loop = 1;

        public LoopType loopType = LoopType.Restart;

        public Ease ease = Ease.Linear;

        public RotationMode rotateMode = RotationMode.Shortest;
#pragma warning restore IDE1006
    }
}
