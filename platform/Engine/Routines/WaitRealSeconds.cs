/*
 * Holds the seconds as given; its type marks them unscaled.
 */
namespace Engine;

public sealed class WaitRealSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
