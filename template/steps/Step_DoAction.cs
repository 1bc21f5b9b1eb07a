using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Runs its authored calls at the component's first frame (once in its life) and, when allowed,
/// moves on after a real-time wait. The calls reach only methods marked as scene-callable.
/// </summary>
public class Step_DoAction : State
{
    [Authored]
    protected SceneEvent _doAction = new();

    [Authored]
    protected float _waitingTimeAfterDo = 1f;

    [Authored]
    protected bool _isNextStepEnabled;

    protected override void OnFirstFrame()
    {
        _doAction.Invoke();
        if (_isNextStepEnabled)
        {
            NextAfterRealtime(_waitingTimeAfterDo);
        }
    }
}
