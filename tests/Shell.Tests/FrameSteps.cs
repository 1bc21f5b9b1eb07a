using Engine.Testing;

namespace Shell.Tests;

internal static class FrameSteps
{
    /// <summary>Runs one frame of <paramref name="seconds"/> of real time (the engine caps a long one at 1/3 s).</summary>
    public static void StepFrame(this EngineHost host, double seconds)
    {
        host.UseMainThreadContext();
        var span = TimeSpan.FromSeconds(seconds);
        host.RealClock.Advance(span);
        host.WallClock.Advance(span);
        host.Runtime.Step();
    }
}

/// <summary>A generator whose int draws are scripted (then the range's minimum); it records every range asked for.</summary>
internal sealed class ScriptedRandom(params int[] draws) : System.Random
{
    private readonly Queue<int> _draws = new(draws);

    public List<(int Min, int Max)> Asked { get; } = [];

    public void Then(params int[] draws)
    {
        foreach (var d in draws)
        {
            _draws.Enqueue(d);
        }
    }

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        return _draws.Count > 0 ? _draws.Dequeue() : minValue;
    }
}
