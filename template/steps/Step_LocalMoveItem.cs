using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Slides objects between positions in their parents' space, all together after a delay; moves on when the moves end.</summary>
public class Step_LocalMoveItem : State
{
    [Authored]
    protected float _delay;

    [Authored]
    protected SoundSO? _sfx;

    [Authored]
    protected List<Data> _datas = [];

    [Authored]
    protected bool _isInitPosition = true;

    [Authored]
    protected Ease _ease = Ease.OutQuad;

    protected override void OnEnabled()
    {
        var sequence = Tween.Sequence().AppendInterval(_delay);
        if (_sfx is not null)
        {
            sequence.AppendCallback(() => KitFeedback.Play(_sfx));
        }

        var first = true;
        foreach (var data in _datas)
        {
            if (data?.Target is not { } target || !target.IsAlive())
            {
                continue;
            }

            target.Owner.SetActive(true);
            if (_isInitPosition)
            {
                SetPosition(target, data.From);
            }

            var move = Move(target, data.To, data.Duration);
            if (first)
            {
                sequence.Append(move).WithEase(_ease);
                first = false;
            }
            else
            {
                sequence.Join(move.WithEase(_ease));
            }
        }

        sequence.OnCompleted(NextForThisEntry());
    }

    private static void SetPosition(Transform target, Vector3 position) => target.LocalPosition = position;

    private static Tween Move(Transform target, Vector3 to, float duration) => target.TweenLocalPosition(to, duration);

    /// <summary>One move, in local positions.</summary>
    public sealed class Data
    {
        public Transform? Target;

        public Vector3 FromLocalPosition;

        public Vector3 ToLocalPosition;

        public float Duration = 1f;

        internal Vector3 From => FromLocalPosition;

        internal Vector3 To => ToLocalPosition;
    }
}
