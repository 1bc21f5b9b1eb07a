/*
 * Pins down when a request to unload unused assets completes: in the next frame's async phase when
 * no releaser is set, or, once the service has a Releaser, in the step after ServePending has run
 * it. A routine can yield the same request to wait for it.
 */
using Engine.Testing;

namespace Engine.Tests.Assets;

public sealed class AssetReleaseTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HeadlessAReleaseIsDoneInTheNextFramesAsyncPhase()
    {
        var log = new List<string>();
        // Resumes when the release is done, so the log entry records the frame and phase in which
        // that happened.
        async Task Release()
        {
            await Resources.UnloadUnusedAssets();
            log.Add($"{Time.FrameCount}:{_host.Runtime.CurrentPhase}");
        }

        _host.Step();
        var task = Release();
        Assert.Empty(log);
        _host.Step();

        Assert.Equal(["2:Async"], log);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void WithAWindowOneReleaseAfterDrawingServesEveryRequestOfTheFrame()
    {
        var service = _host.Runtime.GetService<AssetReleaseService>();
        var calls = 0;
        // Returns 3 on the first call and 6 on a second, so the equal counts of 3 below show that
        // both requests shared one call.
        service.Releaser = () => ++calls * 3;
        var first = Resources.UnloadUnusedAssets();
        var second = Resources.UnloadUnusedAssets();

        _host.Step(2);
        Assert.False(first.IsDone); // not until the window has released

        service.ServePending();
        Assert.False(first.IsDone);
        _host.Step();

        Assert.Equal(1, calls);
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal((3, 3), (first.Released, second.Released));
        Assert.Equal(1f, first.Progress);
    }

    [Fact]
    public void ARoutineCanWaitForARelease()
    {
        var host = new SceneObject("Waiter").AddComponent<Waiter>();
        _host.Step(3);
        Assert.Equal(2, host.DoneAtFrame);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays -1 if the routine never gets past its yield.
        /// </summary>
        public int DoneAtFrame { get; private set; } = -1;

        protected override void OnCreated() => StartRoutine(Wait());

        private System.Collections.IEnumerator Wait()
        {
            yield return Resources.UnloadUnusedAssets();
            DoneAtFrame = Time.FrameCount;
        }
    }
}
