using Engine;
using Veltra;

namespace Tovrin.Game;

/// <summary>Destroys its object a fixed time of game seconds after each enabling; disabling drops the pending destruction.</summary>
public sealed class DestroyMe : Component
{
    [Authored]
    private float _seconds = 0f;

    protected override void OnEnabled() => this.InvokeDelay(_seconds, () => Owner.Destroy());

    protected override void OnDisabled() => StopAllRoutines();
}
