using Engine.Testing;

namespace Engine.Tests.Async;

/// <summary>
/// Awaits written in a test body resume in the phase their wait completes in, as in game code,
/// although the test framework puts its own synchronisation context around the body.
/// </summary>
public sealed class HostAwaitTests : IDisposable
{
    // Made before the test framework wraps the body, as test classes usually make their host.
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private async Task Record(Func<Task> wait, List<string> log)
    {
        await wait();
        log.Add($"{Time.FrameCount}:{_host.Runtime.CurrentPhase}");
    }

    public static TheoryData<string, string> Waits() => new()
    {
        { "tween", "2:Tweens" },
        { "endOfFrame", "2:EndOfFrame" },
        { "nextFrame", "2:Async" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AnAwaitAfterAHostCallResumesInTheWaitsOwnPhase(string kind, string expected)
    {
        var t = new SceneObject("Milk").Transform;
        _host.Step();
        var log = new List<string>();

        _ = Record(kind switch
        {
            "tween" => async () => await t.TweenLocalX(1f, 0.001f).AwaitCompletion(),
            "endOfFrame" => () => Frame.EndOfFrame().AsTask(),
            _ => () => Frame.NextFrame().AsTask(),
        }, log);
        _host.Step(2);

        Assert.Equal([expected], log);
    }

    [Fact]
    public void RunGivesCodeBeforeAnyHostCallTheGamesContext()
    {
        var log = new List<string>();

        var task = _host.Run(() => Record(() => Frame.EndOfFrame().AsTask(), log));
        _host.Step();

        Assert.True(task.IsCompleted);
        Assert.Equal(["1:EndOfFrame"], log);
    }
}
