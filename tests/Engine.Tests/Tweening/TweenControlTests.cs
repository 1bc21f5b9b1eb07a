/*
 * Exercises taking control of a running tween from outside: killing, completing, pausing, awaiting
 * and pooling it. A test builds tweens on a scene object, moves the fake clock with _host.Step,
 * acts on the handle, then checks the value, the callback counts and IsActive. The expected
 * numbers rest on a step of 1/60 second, so 30 steps are half of a one-second tween. The host is
 * created per test instance and disposed after it, so tweens and frame counts start fresh.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Tallies callbacks for the tweens passed to Watch. One instance may watch several tweens, and
    /// the fields then hold their sums.
    /// </summary>
    private sealed class Counts
    {
        public int Started, Updated, Completed, Killed;

        /// <summary>
        /// Returns what the callback chain returns, so a call can wrap a tween while it is being
        /// built and still yield the handle for later control.
        /// </summary>
        public Tween Watch(Tween t) => t.OnStarted(() => Started++).OnUpdated(() => Updated++)
            .OnCompleted(() => Completed++).OnKilled(() => Killed++);
    }

    [Fact]
    public void KillWithoutCompletingStaysWhereItIs()
    {
        var t = new SceneObject("Rock").Transform;
        var counts = new Counts();
        var tween = counts.Watch(t.TweenPositionX(10f, 1f).WithEase(Ease.Linear));
        _host.Step(30);

        tween.Kill();
        // The second Kill must do nothing: Killed stays at 1. The 30 frames after it show that the
        // value rests at 10 * 30/60 = 5 and that no further update is counted.
        tween.Kill();
        _host.Step(30);

        Assert.Equal(5f, t.Position.X, 2);
        Assert.Equal((1, 30, 0, 1), (counts.Started, counts.Updated, counts.Completed, counts.Killed));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillCompletingJumpsToTheEndAndRunsCompletionOnce()
    {
        var t = new SceneObject("Icon").Transform;
        var counts = new Counts();
        var tween = counts.Watch(t.TweenPositionX(10f, 1f).WithDelay(1f));
        _host.Step(10); // still in its delay

        // Only 10 of the 60 delay frames have passed, so the tween has neither started nor
        // written. Completing still passes through start and one update before completion and
        // kill, hence one of each. The later Complete and 60 frames must add nothing.
        tween.Kill(complete: true);
        tween.Complete();
        _host.Step(60);

        Assert.Equal(10f, t.Position.X);
        Assert.Equal((1, 1, 1, 1), (counts.Started, counts.Updated, counts.Completed, counts.Killed));
    }

    [Fact]
    public void KillByTargetAndIdReachTopLevelTweensOnly()
    {
        var t = new SceneObject("Soap").Transform;
        var other = new SceneObject("Other").Transform;
        var counts = new Counts();
        var byTarget = counts.Watch(t.TweenPositionX(10f, 1f));
        var scale = counts.Watch(t.TweenScale(2f, 1f));
        var byId = counts.Watch(other.TweenPositionX(10f, 1f).WithId(1));
        // Once appended, this tween belongs to the sequence. It still writes to t, but KillTweens
        // and IsTweening count top-level tweens, so it is left out of both.
        var nested = t.TweenLocalY(3f, 1f);
        var sequence = Tween.Sequence().Append(nested);
        _host.Step(30);

        Assert.True(Tween.IsTweening(t));
        // Two matches: the position and scale tweens on t. They jump to their ends because of
        // complete: true, while KillById stops its tween where it is. That gives 2 completions
        // against 3 kills.
        Assert.Equal(2, t.KillTweens(complete: true));
        Assert.Equal(1, Tween.KillById(1));

        Assert.Equal(10f, t.Position.X);
        Assert.Equal(new Vector3(2), t.LocalScale);
        // No ease is set on this tween, so a range is checked, not an exact halfway value; it also
        // shows that the kill did not jump to 10.
        Assert.InRange(other.Position.X, 1f, 9.9f);
        Assert.Equal((2, 3), (counts.Completed, counts.Killed));
        Assert.False(byTarget.IsActive || scale.IsActive || byId.IsActive);
        Assert.True(nested.IsActive && sequence.IsActive);
        // False although the nested tween is still moving t, because that one is reached through
        // its sequence.
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void PauseHoldsTheClockAndPlayResumesIt()
    {
        var t = new SceneObject("Bar").Transform;
        var tween = t.TweenLocalX(1f, 1f).WithEase(Ease.Linear);
        _host.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // A full second passes while paused. The value must still be 15/60 = 0.25, and the 45
        // frames after Play must be just enough to finish.
        _host.Step(60);
        Assert.Equal(0.25f, t.LocalPosition.X, 3);

        tween.Play();
        _host.Step(45);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StaleHandleCannotReachTheTweenThatReusedItsObject()
    {
        var t = new SceneObject("Dot").Transform;
        var first = t.TweenLocalX(1f, 0.1f);
        _host.Step(10); // completed and recycled
        // The pooled object behind first may now serve this tween. A handle must therefore tell
        // which use of the object it was issued for, or the Kill and Complete below would hit
        // second.
        var second = t.TweenLocalX(5f, 1f);

        first.Kill();
        first.Complete();

        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        _host.Step(60);
        Assert.Equal(5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public async Task AwaitingResumesOnTheMainThreadWithTheOutcome()
    {
        // An await captures the current context, so this has to be set before Watch is called for
        // its continuation to be posted to the host's main thread.
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.MainThread);
        var t = new SceneObject("Milk").Transform;
        var log = new List<string>();

        // Logs the name, outcome, frame number, phase and thread check at the moment the await
        // resumes, so one string pins both the result and the timing.
        async Task Watch(Tween tween, string name)
        {
            var done = await tween.AwaitCompletion();
            log.Add($"{name}:{done}:{Time.FrameCount}:{_host.Runtime.CurrentPhase}:{_host.Runtime.MainThread.IsMainThread}");
        }

        var moved = Watch(t.TweenLocalX(1f, 0.5f), "move");
        var killedTween = t.TweenScale(2f, 1f);
        var killed = Watch(killedTween, "scale");
        _host.Step(10);
        killedTween.Kill();
        Assert.Empty(log); // released in the tween phase, not inside Kill
        _host.Step(20);

        await Task.WhenAll(moved, killed);
        // The kill comes after frame 10, so its await resumes in frame 11 with False. The move
        // lasts 0.5 s, which is 30 frames, and resumes in frame 30 with True.
        Assert.Equal(["scale:False:11:Tweens:True", "move:True:30:Tweens:True"], log);
        // An empty handle has no tween to wait for and yields false without another step.
        Assert.False(await default(Tween).AwaitCompletion());
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var t = new SceneObject("Busy").Transform;
        var r = t.Owner.AddComponent<SpriteRenderer>();
        t.TweenPosition(new Vector3(3, 3, 0), 10f);
        t.TweenLocalRotation(new Vector3(0, 0, 90), 10f);
        t.TweenPath([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 10f);
        r.TweenAlpha(0f, 10f).WithLoops(-1, LoopType.Yoyo);
        Tween.Sequence().Append(t.TweenScale(2f, 5f)).AppendInterval(1f).AppendCallback(() => { }).WithLoops(-1);
        // These frames let the tweens start and do their one-time work before the measurement
        // begins.
        _host.Step(5);

        // The counter covers the calling thread alone, which works because Step runs the frames on
        // it. The 120 measured frames are 2 seconds, so the 10-second tweens stay active
        // throughout; the limit is 120 * 64 = 7680 bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The host's fake clock and the frame loop may allocate a little; tweens must add nothing per frame.
        Assert.True(allocated < 120 * 64, $"{allocated} bytes over 120 frames");
    }

    [Fact]
    public void EndedTweensGoBackToThePoolAndAreReused()
    {
        var t = new SceneObject("Cell").Transform;
        var runner = _host.Runtime.GetService<TweenRunner>();
        for (var i = 0; i < 3; i++)
        {
            // Lasts 3 frames, so the 5 steps end it before the next pass asks for a tween. The
            // same object can then serve all three passes, leaving one in the pool where a lack of
            // reuse would leave three.
            t.TweenLocalX(i, 0.05f);
            _host.Step(5);
        }

        Assert.Equal(0, runner.ActiveCount);
        Assert.Equal(1, runner.PooledCount);
    }
}
