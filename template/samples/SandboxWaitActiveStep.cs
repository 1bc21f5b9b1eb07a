using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends once its target object is shown (or, with <c>_active</c> false, hidden).</summary>
public sealed class SandboxWaitActiveStep : State
{
    [Authored]
    private SceneObject? _target = null;

    [Authored]
    private bool _active = true;

    protected override void OnUpdate()
    {
        if (_target.IsAlive() && _target.ActiveSelf == _active)
        {
            Next(true);
        }
    }
}
