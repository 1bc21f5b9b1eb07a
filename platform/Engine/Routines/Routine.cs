/*
 * Holds the state of one routine while RoutineScheduler steps it, and goes back to the scheduler's
 * pool after Reset.
 */
using System.Collections;

namespace Engine;

/// <summary>A pooled routine record; its generation changes each time it is reused.</summary>
internal sealed class Routine(RoutineScheduler scheduler)
{
    public RoutineScheduler Scheduler { get; } = scheduler;

    public int Generation { get; set; }

    public bool Running { get; set; }

    public IEnumerator Iterator { get; set; } = null!;

    public Component Host { get; set; } = null!;

    /// <summary>
    /// Selects which wait fields below are meaningful; the others may hold values from earlier
    /// waits.
    /// </summary>
    public RoutineWaitKind Kind { get; set; }

    public double Deadline { get; set; }

    public int ReadyFrame { get; set; }

    public WaitCondition? Condition { get; set; }

    public object? Awaited { get; set; }

    public RoutineHandle AwaitedHandle { get; set; }

    public Routine? Parent { get; set; }

    public Routine? Child { get; set; }

    public void Reset()
    {
        // Handles keep the old number, so they stop matching before the record serves another
        // routine.
        Generation++;
        Running = false;
        Iterator = null!;
        Host = null!;
        Kind = RoutineWaitKind.None;
        Condition = null;
        Awaited = null;
        AwaitedHandle = default;
        Parent = null;
        Child = null;
    }
}
