/*
 * Measures allocations over long awaited loops and checks how pooled waits behave after success,
 * cancellation and a throwing condition. Awaiting a finished wait gives it back for reuse, so the
 * order of step, await and next request matters in these tests.
 */
using Engine.Testing;

namespace Engine.Tests.Async;

/// <summary>Frame waits are pooled: awaited loops allocate nothing, and an old task never reads a reused wait.</summary>
public sealed class FrameWaitPoolTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Awaited_loops_of_every_kind_of_wait_allocate_nothing_once_warm()
    {
        var worker = new SceneObject("Blinker").AddComponent<Routines.RoutineHost>();
        var token = worker.DestroyToken;
        var rounds = 0;
        var lit = false;
        // Made once, outside the loop, because a capturing lambda written at the call would
        // allocate a delegate on each pass. It is true on each poll, as rounds starts at 0 and
        // only grows.
        Func<bool> ready = () => rounds >= 0;
        _ = _host.Run(() => Blink());
        _ = _host.Run(() => Poll());
        // Two seconds of warm-up let first-time allocations happen before the counter is read.
        _host.Step(120);

        // The counter covers this thread alone, which is enough because the loops resume inside
        // Step on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var roundsBefore = rounds;
        _host.Step(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows the loops really ran. A round takes 30 frames plus one for the short delay, so 600
        // frames give about 600 / 31 = 19 rounds.
        Assert.InRange(rounds - roundsBefore, 18, 22);

        // A glow switched every half second, as a level's hint does.
        async Task Blink()
        {
            while (!token.IsCancellationRequested)
            {
                lit = !lit;
                await Frame.Delay(0.5, token: token);
                await Frame.Delay(0.001, realTime: true, token);
                rounds++;
            }
        }

        async Task Poll()
        {
            while (!token.IsCancellationRequested)
            {
                await Frame.NextFrame(token);
                await Frame.EndOfFrame(token);
                await Frame.WaitUntil(ready, token);
            }
        }
    }

    [Fact]
    public async Task A_task_whose_wait_went_back_to_the_pool_cannot_read_the_wait_that_reused_it()
    {
        var first = Frame.NextFrame();
        _host.Step();
        Assert.True(first.IsCompletedSuccessfully);
        // Stepping only completes the wait; this await consumes its result and returns it to the
        // pool.
        await first;

        var second = Frame.NextFrame();
        // The old task still carries the token of its earlier use, which no longer matches the
        // reused wait, so even asking for its state throws.
        Assert.Throws<InvalidOperationException>(() => first.IsCompleted);
        Assert.False(second.IsCompleted);
        _host.Step();
        Assert.True(second.IsCompletedSuccessfully);
    }

    public static TheoryData<string> Endings => ["cancelled", "condition throws"];

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task A_wait_that_ends_badly_rethrows_to_its_awaiter_and_is_reused_clean(string ending)
    {
        using var stop = new CancellationTokenSource();
        var wait = ending == "cancelled"
            ? Frame.Delay(5, token: stop.Token)
            : Frame.WaitUntil(() => throw new FormatException("bad poll"));
        var caught = _host.Run(() => Catch(wait));
        // Ends only the delay case. The polling case was given no token and ends through its own
        // exception.
        stop.Cancel();
        _host.Step();

        Assert.True(caught.IsCompletedSuccessfully);
        // IsType matches the exact type, so a plain OperationCanceledException would fail here.
        Assert.IsType(ending == "cancelled" ? typeof(TaskCanceledException) : typeof(FormatException), await caught);

        // Takes a new wait after the bad ending; it must finish normally, with no exception or
        // cancellation left over.
        var next = Frame.NextFrame();
        _host.Step();
        Assert.True(next.IsCompletedSuccessfully);

        static async Task<Exception?> Catch(ValueTask wait)
        {
            try
            {
                await wait;
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        }
    }
}
