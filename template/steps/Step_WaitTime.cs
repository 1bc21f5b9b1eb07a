using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Waits real seconds from the component's first frame (once in its life; the time scale does not
/// stop it), then moves on. Entering the state a second time does not wait again.
/// </summary>
public class Step_WaitTime : State
{
    [Authored]
    protected float _waitingTime = 1f;

    protected override void OnFirstFrame() => NextAfterRealtime(_waitingTime);
}
