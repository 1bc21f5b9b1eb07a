using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends once its target object is shown (or, with <c>_active</c> false, hidden).</summary>
public sealed class SandboxWaitActiveStep : State
{
    /// <summary>Seconds the finished work stays on show before the next step.</summary>
    [Authored]
    private float _nextDelay = 0f;

    private bool _ending;

    [Authored]
    private SceneObject? _target = null;

    [Authored]
    private bool _active = true;

    protected override void OnEnabled() => _ending = false;

    protected override void OnUpdate()
    {
        if (_target.IsAlive() && _target.ActiveSelf == _active)
        {
            End();
        }
    }

    private void End()
    {
        if (_ending)
        {
            return;
        }

        _ending = true;
        if (_nextDelay > 0)
        {
            this.InvokeDelay(_nextDelay, () => Next(true));
        }
        else
        {
            Next(true);
        }
    }
}
