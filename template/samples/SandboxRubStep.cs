using Engine;
using Tovrin.Game;
using Veltra;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends when the player lets go of a rubbing tool whose targets are all done.</summary>
public sealed class SandboxRubStep : State
{
    /// <summary>Seconds the finished work stays on show before the next step.</summary>
    [Authored]
    private float _nextDelay = 0f;

    private bool _ending;

    [Authored]
    private DragToChangeItemScaleTool? _tool = null;

    protected override void OnEnabled()
    {
        _ending = false;
        if (_tool.IsAlive())
        {
            _tool.OnCompletedAtDrop += OnDone;
        }
    }

    protected override void OnDisabled()
    {
        if (_tool.IsAlive())
        {
            _tool.OnCompletedAtDrop -= OnDone;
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
