/*
 * Counts the fixed updates that its object receives, so that tests can compute expected motion
 * from the real number of steps.
 */
namespace Engine.Tests.Physics;

public sealed class FixedStepCounter : Component
{
    public int Count;

    protected override void OnFixedUpdate() => Count++;
}
