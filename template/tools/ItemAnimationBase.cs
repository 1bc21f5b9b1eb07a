using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Relays the events an item's animation clips fire (start, end and four in between) as code events,
/// for the step that waits for an animation's end and for level scripts. Clips reach these methods
/// only because they are marked callable.
/// </summary>
public class ItemAnimationBase : Component, IAnimationHandler
{
    public event Action? AnimationStarted;

    public event Action? AnimationEnded;

    public event Action? AnimationEvent1;

    public event Action? AnimationEvent2;

    public event Action? AnimationEvent3;

    public event Action? AnimationEvent4;

    [SceneCallable]
    public virtual void StartAnimation() => AnimationStarted?.Invoke();

    [SceneCallable]
    public virtual void EndAnimation() => AnimationEnded?.Invoke();

    [SceneCallable]
    public virtual void TriggerAnimationEvent1() => AnimationEvent1?.Invoke();

    [SceneCallable]
    public virtual void TriggerAnimationEvent2() => AnimationEvent2?.Invoke();

    [SceneCallable]
    public virtual void TriggerAnimationEvent3() => AnimationEvent3?.Invoke();

    [SceneCallable]
    public virtual void TriggerAnimationEvent4() => AnimationEvent4?.Invoke();
}
