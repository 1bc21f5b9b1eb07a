using Engine;

namespace Veltra;

/// <summary>
/// One-off calls later in time, hosted on a component: they stop unrun when its object is
/// deactivated or destroyed (not when only the component is switched off). The handle can be stopped
/// with the engine or <see cref="Invoker.StopInvoke"/>.
/// </summary>
public static class DelayedCallExtension
{
    public static RoutineHandle InvokeDelay(this Component component, float delay, Action action) =>
        component.StartRoutine(RoutineHelper.CRDelayAction(delay, action));

    public static RoutineHandle InvokeDelayRealtime(this Component component, float delay, Action action) =>
        component.StartRoutine(RoutineHelper.CRDelayActionRealtime(delay, action));

    /// <summary>With <paramref name="frameCount"/> 0 or less the action runs inside this call; with 1, at the end of this frame.</summary>
    public static RoutineHandle InvokeDelayFrame(this Component component, int frameCount, Action action) =>
        component.StartRoutine(RoutineHelper.CRDelayFrameAction(frameCount, action));

    /// <summary>The predicate is first checked in the next frame's routine phase.</summary>
    public static RoutineHandle InvokeDelayUntil(this Component component, Func<bool> predicate, Action action) =>
        component.StartRoutine(RoutineHelper.CRDelayUntilAction(predicate, action));
}
