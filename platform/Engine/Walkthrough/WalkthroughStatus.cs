namespace Engine;

public enum WalkthroughStatus
{
    /// <summary>Made, not started.</summary>
    Ready,
    Playing,
    Succeeded,

    /// <summary>A step could not be played (its target was missing, a wait timed out) or the run was stopped.</summary>
    Failed,
}
