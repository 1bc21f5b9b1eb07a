/*
 * Holds a frame count of at least 1: -3 becomes 1.
 */
namespace Engine;

public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = Math.Max(1, frames);
}
