using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends when the player lets go of a rubbing tool whose targets are all done.</summary>
public sealed class SandboxRubStep : State
{
    [Authored]
    private DragToChangeItemScaleTool? _tool = null;

    protected override void OnEnabled()
    {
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

    private void OnDone() => Next(true);
}
