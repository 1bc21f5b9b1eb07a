using System.Collections;
using Engine;

namespace Veltra;

/// <summary>The routines behind the delayed calls of <see cref="DelayedCallExtension"/>; a missing action is skipped.</summary>
public static class RoutineHelper
{
    /// <summary>Scaled seconds, so it waits while the time scale is 0; always at least one frame.</summary>
    public static IEnumerator CRDelayAction(float delay, Action? action)
    {
        yield return Wait.Seconds(delay);
        action?.Invoke();
    }

    /// <summary>Real seconds, whatever the time scale; always at least one frame.</summary>
    public static IEnumerator CRDelayActionRealtime(float delay, Action? action)
    {
        yield return Wait.RealSeconds(delay);
        action?.Invoke();
    }

    /// <summary>After <paramref name="frameCount"/> ends of frame; with 0 or less at once.</summary>
    public static IEnumerator CRDelayFrameAction(int frameCount, Action? action)
    {
        for (var frame = 0; frame < frameCount; frame++)
        {
            yield return Wait.EndOfFrame;
        }

        action?.Invoke();
    }

    /// <summary>As soon as the predicate holds, checked once per frame from the next frame on.</summary>
    public static IEnumerator CRDelayUntilAction(Func<bool> predicate, Action? action)
    {
        yield return Wait.Until(predicate);
        action?.Invoke();
    }
}
