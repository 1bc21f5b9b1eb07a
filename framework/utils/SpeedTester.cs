using Engine;

namespace Veltra;

/// <summary>Stopwatches by identifier on the engine's real clock, for timing code by hand in a debugger.</summary>
public static class SpeedTester
{
    private static readonly Dictionary<string, long> Started = [];

    /// <summary>Starts (or restarts) the watch of this identifier.</summary>
    public static void StartTest(string testID) => Started[testID] = Runtime.Current.Clock.Real.GetTimestamp();

    /// <summary>Stops and forgets the watch; the time it ran is not reported.</summary>
    public static void EndTest(string testID) => Started.Remove(testID);

    internal static bool IsRunning(string testID) => Started.ContainsKey(testID);
}
