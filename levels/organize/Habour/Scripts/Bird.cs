using System.Numerics;
using Engine;
using Veltra;

namespace Habour;

/// <summary>
/// A bird crossing the sky from <c>_start</c> to <c>_end</c> over and over, calling once as it
/// first sets off. Disabled, it stops where it is for good.
/// </summary>
public sealed class Bird : Component
{
    [Authored] private int _duration = 10;

    [Authored] private Vector3 _start = Vector3.Zero;

    [Authored] private Vector3 _end = Vector3.Zero;

    [Authored] private SoundSO? _sfx = null;

    protected override void OnFirstFrame()
    {
        Transform.Position = _start;
        Transform.TweenPosition(_end, _duration)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Restart)
            .OnStarted(Call);
    }

    protected override void OnDisabled() => Transform.KillTweens();

    private void Call()
    {
        if (_sfx is null)
        {
            Log.Warning($"{Name}: the bird has no call.", this);
            return;
        }

        SoundManager.I.PlaySFX(_sfx);
    }
}
