using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends when its revealing tool has shown every hidden target.</summary>
public sealed class SandboxRevealStep : State
{
    [Authored]
    private DragToActiveObjectWithinRadius? _tool = null;

    protected override void OnEnabled()
    {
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

    private void OnDone() => Next(true);
}
