namespace Tovrin.Template.Organization;

/// <summary>
/// The bridge from an authored animation to code: events placed on a clip's timeline call the
/// methods, and each method raises the event of the same name.
/// </summary>
public interface IAnimationHandler
{
    event Action AnimationEnded;

    event Action AnimationStarted;

    event Action AnimationEvent1;

    event Action AnimationEvent2;

    event Action AnimationEvent3;

    event Action AnimationEvent4;

    void StartAnimation();

    void EndAnimation();

    void TriggerAnimationEvent1();

    void TriggerAnimationEvent2();

    void TriggerAnimationEvent3();

    void TriggerAnimationEvent4();
}
