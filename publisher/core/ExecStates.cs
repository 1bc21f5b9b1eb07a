namespace Orvane;

public static class ExecStates
{
    /// <summary>A task may (re)start when it never ran or its last run failed.</summary>
    public static bool CanStart(ExecState state) => state is ExecState.NotStarted or ExecState.Failed;
}
