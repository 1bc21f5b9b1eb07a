/*
 * Turns its own enabling and disabling into events that other code can subscribe to.
 */
using Engine;

namespace Tovrin.Game;

public sealed class EventTriggerWhenEnable : Component
{
    public event Action? OnBecameEnabled;

    public event Action? OnBecameDisabled;

    protected override void OnEnabled() => OnBecameEnabled?.Invoke();

    protected override void OnDisabled() => OnBecameDisabled?.Invoke();
}
