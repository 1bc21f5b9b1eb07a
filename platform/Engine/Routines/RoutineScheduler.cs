/*
 * Steps iterators and turns what they yield into waits. Start runs the first step through Resume,
 * which passes each yielded value to Interpret; the two phase methods later find routines whose
 * wait is over and call Resume again. Nested iterators become child routines linked to their
 * parent, which continues when the child ends. Stopping only marks a record, and Compact recycles
 * it at the end of a phase, so the active list keeps its positions and no record is reused while
 * it is being stepped.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs the routines hosted on components. A routine runs synchronously up to its first wait when
/// started, is resumed in the routine phase (end-of-frame waits in the end-of-frame phase), and stops
/// when stopped by handle, when it ends or throws, or when its host object is deactivated or destroyed.
/// Disabling only the host component does not stop it.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>
    /// Absorbs rounding in the clock's sums: a wait due at 1.5 s is over at 1.4999995 s instead of
    /// costing another frame.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly Runtime _runtime;
    private readonly List<Routine> _active = [];
    private readonly Stack<Routine> _pool = new();
    private bool _needsCompaction;

    public RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Includes stopped routines until the next compaction.
    /// </summary>
    public int Count => _active.Count;

    public RoutineHandle Start(Component host, IEnumerator iterator)
    {
        if (host.IsDestroyed || host.IsDying)
        {
            Log.Error($"Cannot start a routine on {host}: it is being destroyed.", host);
            return default;
        }

        if (!host.Owner.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {host}: its object is not active.", host);
            return default;
        }

        // The first step has already run when the handle is made, so a routine that ended in it
        // yields a handle that is not running.
        var r = Start(host, iterator, parent: null);
        return new RoutineHandle(r);
    }

    /// <summary>Stops a routine; a parent waiting on it goes on next frame.</summary>
    public void Stop(Routine r)
    {
        if (!r.Running)
        {
            return;
        }

        StopCore(r);
        // A Child wait is never ready by itself, so the parent is switched to a NextFrame wait: a
        // child stopped in frame 20 lets it go on in frame 21.
        if (r.Parent is { Running: true } parent && ReferenceEquals(parent.Child, r))
        {
            parent.Child = null;
            parent.Kind = RoutineWaitKind.NextFrame;
            parent.ReadyFrame = _runtime.Clock.FrameCount + 1;
        }
    }

    public void StopAllOn(Component host)
    {
        if (host.RoutineCount <= 0)
        {
            return;
        }

        // StopCore marks records without removing them, so the list can be enumerated here. No
        // parent needs waking, since nested routines share their parent's host and stop too.
        foreach (var r in _active)
        {
            if (r.Running && ReferenceEquals(r.Host, host))
            {
                StopCore(r);
            }
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            StopAllOn(c);
        }
    }

    /// <summary>The routine phase: resumes every routine whose wait is over, in start order.</summary>
    public void RunRoutinePhase()
    {
        var frame = _runtime.Clock.FrameCount;
        // Routines started during the loop are appended beyond this count; they have had their
        // first step and are not visited again in this phase.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.Running && r.Kind != RoutineWaitKind.EndOfFrame && IsReady(r, frame))
            {
                Resume(r);
            }
        }

        Compact();
    }

    /// <summary>Resumes the routines waiting for the frame's end; true when any was.</summary>
    public bool RunEndOfFramePhase()
    {
        var frame = _runtime.Clock.FrameCount;
        var count = _active.Count;
        var resumed = false;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.Running && r.Kind == RoutineWaitKind.EndOfFrame && r.ReadyFrame <= frame)
            {
                Resume(r);
                resumed = true;
            }
        }

        Compact();
        return resumed;
    }

    private Routine Start(Component host, IEnumerator iterator, Routine? parent)
    {
        // Pooled records were reset by Compact, so a new generation is already in place.
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine(this);
        r.Iterator = iterator;
        r.Host = host;
        r.Parent = parent;
        r.Running = true;
        r.Kind = RoutineWaitKind.None;
        // Paired with the decrement in StopCore; StopAllOn relies on it to skip hosts without
        // routines.
        host.RoutineCount++;
        _active.Add(r);
        Resume(r);
        return r;
    }

    private bool IsReady(Routine r, int frame)
    {
        var clock = _runtime.Clock;
        switch (r.Kind)
        {
            case RoutineWaitKind.NextFrame:
            case RoutineWaitKind.Frames:
                // The frame test comes first in every case, so conditions, tasks and custom waits
                // are not asked before the frame after the yield.
                return frame >= r.ReadyFrame;
            case RoutineWaitKind.ScaledSeconds:
                return frame >= r.ReadyFrame && clock.Now >= r.Deadline - Epsilon;
            case RoutineWaitKind.RealSeconds:
                return frame >= r.ReadyFrame && clock.RealtimeSinceStartup >= r.Deadline - Epsilon;
            case RoutineWaitKind.Condition:
                return frame >= r.ReadyFrame && CheckCondition(r);
            case RoutineWaitKind.Handle:
                // If the awaited routine stands earlier in the list and ends in this phase, the
                // waiter resumes in the same phase; if later, in the next frame. A default handle
                // counts as finished.
                return frame >= r.ReadyFrame && !r.AwaitedHandle.IsRunning;
            case RoutineWaitKind.Operation:
                return frame >= r.ReadyFrame && ((IAsyncOperation)r.Awaited!).IsDone;
            case RoutineWaitKind.Task:
                // Also true for a faulted or cancelled task, so the routine goes on after those as
                // well.
                return frame >= r.ReadyFrame && ((Task)r.Awaited!).IsCompleted;
            case RoutineWaitKind.Custom:
                return frame >= r.ReadyFrame && CheckCustom(r);
            default:
                // Child waits end through Resume or Stop, and end-of-frame waits are tested in
                // their own phase.
                return false;
        }
    }

    private static bool CheckCondition(Routine r)
    {
        try
        {
            return r.Condition!.Condition() == r.Condition.ResumeWhen;
        }
        catch (Exception e)
        {
            Log.Exception(e, r.Host);
            // Stop rather than StopCore, so that a parent waiting on this routine goes on next
            // frame.
            r.Scheduler.Stop(r);
            return false;
        }
    }

    private static bool CheckCustom(Routine r)
    {
        try
        {
            return !((IRoutineWait)r.Awaited!).KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, r.Host);
            r.Scheduler.Stop(r);
            return false;
        }
    }

    /// <summary>Steps the routine until it waits, ends or throws; a nested routine that ends resumes its parent at once.</summary>
    private void Resume(Routine r)
    {
        while (true)
        {
            bool more;
            try
            {
                more = r.Iterator.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, r.Host);
                // A throwing step counts as the routine's end, so a waiting parent still resumes.
                more = false;
            }

            if (!r.Running)
            {
                return; // stopped from inside its own step
            }

            if (!more)
            {
                var parent = r.Parent;
                // The link is tested before StopCore runs. It is not yet set when a nested routine
                // ends within its first step; Interpret then continues the parent, which would
                // otherwise be stepped twice.
                var resumeParent = parent is { Running: true } && ReferenceEquals(parent.Child, r);
                StopCore(r);
                if (!resumeParent)
                {
                    return;
                }

                parent!.Child = null;
                // Looping on the parent instead of recursing lets a chain of finished routines
                // unwind in one call.
                r = parent;
                continue;
            }

            if (!Interpret(r, r.Iterator.Current))
            {
                return;
            }
        }
    }

    private void StopCore(Routine r)
    {
        if (!r.Running)
        {
            return;
        }

        // Cleared first, so a second stop returns early and the host's count drops once per
        // routine.
        r.Running = false;
        _needsCompaction = true;
        r.Host.RoutineCount--;
        if (r.Child is { } child)
        {
            r.Child = null;
            StopCore(child);
        }
    }

    /// <summary>Sets the routine's wait from what it yielded; true when it should continue at once.</summary>
    private bool Interpret(Routine r, object? yielded)
    {
        var clock = _runtime.Clock;
        var frame = clock.FrameCount;
        // The default for waits that set no frame of their own.
        r.ReadyFrame = frame + 1;
        r.Awaited = null;
        r.Condition = null;
        // The order decides for objects of several kinds: one that is both an IEnumerator and an
        // IRoutineWait runs as a nested routine.
        switch (yielded)
        {
            case null:
                r.Kind = RoutineWaitKind.NextFrame;
                return false;
            case WaitFrames f:
                r.Kind = RoutineWaitKind.Frames;
                // Waiting 3 frames from frame 10 makes it ready in frame 13.
                r.ReadyFrame = frame + f.Frames;
                return false;
            case WaitSeconds s:
                r.Kind = RoutineWaitKind.ScaledSeconds;
                r.Deadline = clock.Now + s.Seconds;
                return false;
            case WaitRealSeconds s:
                r.Kind = RoutineWaitKind.RealSeconds;
                r.Deadline = clock.RealtimeSinceStartup + s.Seconds;
                return false;
            case WaitEndOfFrame:
                r.Kind = RoutineWaitKind.EndOfFrame;
                // Yielded before the end-of-frame phase, the wait ends in this frame; yielded
                // during that phase or later, in the next one.
                r.ReadyFrame = _runtime.CurrentPhase >= FramePhase.EndOfFrame ? frame + 1 : frame;
                return false;
            case WaitCondition c:
                r.Kind = RoutineWaitKind.Condition;
                r.Condition = c;
                return false;
            case IEnumerator nested:
                // The child runs to its first wait inside this call, before it is linked as
                // r.Child.
                var child = Start(r.Host, nested, r);
                if (!child.Running)
                {
                    // False when the child's step stopped this routine, which then must not be
                    // stepped again.
                    return r.Running; // it ended synchronously: go on at once
                }

                r.Kind = RoutineWaitKind.Child;
                r.Child = child;
                return false;
            case RoutineHandle h:
                r.Kind = RoutineWaitKind.Handle;
                r.AwaitedHandle = h;
                return false;
            case IAsyncOperation op:
                r.Kind = RoutineWaitKind.Operation;
                r.Awaited = op;
                return false;
            case Task t:
                r.Kind = RoutineWaitKind.Task;
                r.Awaited = t;
                return false;
            case IRoutineWait custom:
                r.Kind = RoutineWaitKind.Custom;
                r.Awaited = custom;
                return false;
            default:
                Log.Warning($"A routine on {r.Host} yielded {yielded.GetType().Name}, which is not a wait; it waits one frame.", r.Host);
                r.Kind = RoutineWaitKind.NextFrame;
                return false;
        }
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        // Running records slide forward in order, so start order survives: with A and C running
        // and B stopped between them, C moves to index 1 and the last slot is cut.
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.Running)
            {
                _active[write++] = r;
            }
            else
            {
                // Reset comes before the push, so handles to the finished routine are already out
                // of date when the record is taken again.
                r.Reset();
                _pool.Push(r);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }
}
