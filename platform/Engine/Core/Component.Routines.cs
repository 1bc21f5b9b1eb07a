using System.Collections;

namespace Engine;

public abstract partial class Component
{
    internal int RoutineCount { get; set; }

    /// <summary>
    /// Starts a routine hosted here, running it synchronously up to its first wait. On an inactive
    /// object it logs an error and returns a stopped handle.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle)
    {
        if (handle.IsRunning && ReferenceEquals(handle.Routine!.Host, this))
        {
            handle.Stop();
        }
    }

    public void StopAllRoutines() => Runtime.Current.Routines.StopAllOn(this);
}
