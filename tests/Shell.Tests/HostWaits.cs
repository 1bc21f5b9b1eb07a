using Engine.Testing;

namespace Shell.Tests;

internal static class HostWaits
{
    /// <summary>
    /// Steps frames until the condition holds, giving the services' worker threads a moment between
    /// frames; false after ten seconds of real time.
    /// </summary>
    public static bool StepUntilSettled(this EngineHost host, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            host.Step();
            Thread.Sleep(1);
        }

        return true;
    }
}
