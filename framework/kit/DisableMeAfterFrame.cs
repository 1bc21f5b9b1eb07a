using Engine;
using Veltra;

namespace Tovrin.Game;

/// <summary>Deactivates its object a number of frames after it was created (once, not at every enabling).</summary>
public sealed class DisableMeAfterFrame : Component
{
    [Authored]
    private int _frame = 0;

    protected override void OnCreated() => this.InvokeDelayFrame(_frame, () => Owner.SetActive(false));
}
