using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// The moving steps' one cycle: after the delay and the sound, every target is shown, optionally put
/// at its start, and moved with the others; the machine moves on when the moves end. Subclasses say
/// in which space the positions are.
/// </summary>
public abstract class MoveItemStep<TData> : State where TData : class, IMoveEntry
{
    [Authored]
    protected float _delay;

    [Authored]
    protected SoundSO? _sfx;

    [Authored]
    protected List<TData> _datas = [];

    [Authored]
    protected bool _isInitPosition = true;

    [Authored]
    protected Ease _ease = Ease.OutQuad;

    protected abstract void SetPosition(Transform target, Vector3 position);

    protected abstract Tween Move(Transform target, Vector3 to, float duration);

    protected override void OnEnabled()
    {
        var timeline = new TogetherTimeline(_delay, _sfx, _ease);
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

            timeline.Add(Move(target, data.To, data.Duration));
        }

        timeline.OnCompleted(NextForThisEntry());
    }
}
