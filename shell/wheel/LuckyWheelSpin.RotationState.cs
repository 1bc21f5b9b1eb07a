/*
 * Phases of a spin; StartSpin enters at Constant, skipping Accelerating.
 */
namespace Game.Scripts;

public sealed partial class LuckyWheelSpin
{
    public enum RotationState
    {
        Accelerating = 0,
        Constant = 1,
        Decelerating = 2,
        Finished = 3,
    }
}
