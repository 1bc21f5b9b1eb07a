/*
 * Lists the kinds of wait that tell a routine's waits apart.
 */
namespace Engine;

internal enum RoutineWaitKind
{
    None,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Frames,
    EndOfFrame,
    Condition,
    Child,
    Handle,
    Operation,
    Task,
    Custom,
}
