/*
 * Names the phase whose list Runtime.Step passes to Lifecycle.RunPhase.
 */
namespace Engine;

internal enum PhaseKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
