/*
 * Pairs a pooled routine record with the generation it had when the handle was made, so a handle
 * kept after the record is reused neither reports nor stops the new routine.
 */
namespace Engine;

/// <summary>A started routine. The default handle is a stopped routine.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    internal Routine? Routine { get; }

    internal int Generation { get; }

    /// <summary>
    /// A stopped record fails on Running until it is reset, and on Generation afterwards.
    /// </summary>
    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.Running;

    public void Stop()
    {
        if (IsRunning)
        {
            Routine!.Scheduler.Stop(Routine);
        }
    }

    public bool Equals(RoutineHandle other) => ReferenceEquals(Routine, other.Routine) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(Routine, Generation);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
