using Engine;

namespace Veltra;

/// <summary>Raises its scene event a delay after each enabling, in game or real seconds.</summary>
public sealed class AutoInvokeWithDelay : Component
{
    public SceneEvent OnInvoke = new();

    [Authored]
    private float _delay = 0f;

    [Authored]
    private bool _useRealtime = false;

    private RoutineHandle _pending;

    protected override void OnEnabled() =>
        _pending = _useRealtime ? this.InvokeDelayRealtime(_delay, OnInvoke.Invoke) : this.InvokeDelay(_delay, OnInvoke.Invoke);

    // Switching only the component off would otherwise leave the call pending, and the next enabling
    // would start a second one.
    protected override void OnDisabled() => StopRoutine(_pending);
}
