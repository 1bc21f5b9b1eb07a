using Engine;
using Tovrin.Game;
using Veltra;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends when its revealing tool has shown every hidden target.</summary>
public sealed class SandboxRevealStep : State
{
    /// <summary>Seconds the finished work stays on show before the next step.</summary>
    [Authored]
    private float _nextDelay = 0f;

    private bool _ending;

    [Authored]
    private DragToActiveObjectWithinRadius? _tool = null;

    protected override void OnEnabled()
    {
        _ending = false;
        if (_tool.IsAlive())
        {
            _tool.onComplete = OnDone;
        }
    }

    protected override void OnDisabled()
    {
        if (_tool.IsAlive())
        {
            _tool.onComplete = null;
        }
    }

    private void OnDone() => End();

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
