/*
 * Holds the seconds as given, with no lower limit here.
 */
namespace Engine;

public sealed class WaitSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
