/*
 * Follows sources through play, pause, loop, swap, disable and stop, mostly by stepping the host
 * at 60 frames a second. Several tests check one frame before the expected end and again on it, so
 * an error of a single frame is caught. Without an attached output the host's frames move
 * playback; with one, only the frames mixed by Render do.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class PlaybackTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AClipStopsPlayingExactlyAtItsLength()
    {
        var source = TestClips.Source(TestClips.Constant(0.5));
        source.Play();
        // 0.5 s is 30 frames, so after 29 the clip is still playing at 29/60 s and the next step
        // ends it. Ending also puts the time back to 0 and takes the source out of the active
        // count.
        _host.Step(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 / 60.0, source.Time, 6);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.Equal(0, AudioSystem.Current.ActiveSourceCount);
    }

    [Fact]
    public void AOneShotEndsOnItsOwnAndLeavesTheClipPlaying()
    {
        var source = TestClips.Source(TestClips.Constant(1));
        source.Loop = true;
        // Has no clip of its own, so its IsPlaying reflects the one-shots alone. They last 0.25 s,
        // which is 15 frames.
        var shooter = TestClips.Source(null, "Shooter");
        source.Play();
        shooter.PlayOnce(TestClips.Constant(0.25), 0.5f);
        shooter.PlayOnce(TestClips.Constant(0.25));
        Assert.True(shooter.IsPlaying);
        _host.Step(15);
        Assert.False(shooter.IsPlaying);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ALoopKeepsPlayingAndWrapsItsTime()
    {
        var source = TestClips.Source(TestClips.Constant(0.4));
        source.Loop = true;
        source.Play();
        _host.Step(150);
        Assert.True(source.IsPlaying);
        // 150 frames are 2.5 s: six whole passes of 0.4 s take 2.4 s and leave a position of 0.1
        // s.
        Assert.Equal(2.5 % 0.4, source.Time, 6);

        // Clearing the loop lets the current pass finish. From 0.1 s that takes 18 frames, within
        // the 24 stepped.
        source.Loop = false;
        _host.Step(24);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndResumeGoesOn()
    {
        var source = TestClips.Source(TestClips.Constant(0.5));
        source.Play();
        _host.Step(15);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        _host.Step(60);
        // Still the 0.25 s reached after 15 frames; the 60 paused frames added nothing.
        Assert.Equal(0.25, source.Time, 9);

        source.Resume();
        Assert.True(source.IsPlaying);
        // 15 frames of the clip remain, so it plays through 14 more and ends on the next.
        _host.Step(14);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheListenersPauseHoldsAllButTheSourcesThatIgnoreIt()
    {
        var held = TestClips.Source(TestClips.Constant(0.5), "Held");
        var free = TestClips.Source(TestClips.Constant(0.5), "Free");
        free.IgnoreListenerPause = true;
        held.Play();
        free.Play();
        _host.Step(6);

        AudioListener.Paused = true;
        // The free source has 0.4 s, or 24 frames, left and runs out during this second, while the
        // held one stays at 0.1 s.
        _host.Step(60);
        Assert.True(held.IsPlaying);
        Assert.Equal(0.1, held.Time, 9);
        Assert.False(free.IsPlaying);
        var output = new float[16];
        held.Loop = true;
        AudioSystem.Current.Render(output, 1000);
        // The free source has ended and the held one is paused, so the mix is silent.
        Assert.All(output, s => Assert.Equal(0f, s));

        AudioListener.Paused = false;
        _host.Step(6);
        // 0.1 s before the pause plus 6 frames after it. Neither the paused frames nor the paused
        // render moved the position.
        Assert.Equal(0.2, held.Time, 9);
    }

    [Fact]
    public void PlaybackRunsInRealTimeWhateverTheTimeScale()
    {
        var source = TestClips.Source(TestClips.Constant(0.5));
        Time.TimeScale = 0;
        source.Play();
        _host.Step(30);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Playing time is length / |pitch|: 0.5 s at pitch 2 takes 15 frames, at 0.5 it takes 60. A
    /// negative pitch plays backwards, so it starts at the clip's end, 0.5 s, and finishes at its
    /// beginning.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5, 15, 0.0)]
    [InlineData(0.5f, 0.5, 60, 0.0)]
    [InlineData(-1f, 0.5, 30, 0.5)]
    public void PitchScalesThePlayingTime(float pitch, double length, int frames, double startTime)
    {
        var source = TestClips.Source(TestClips.Constant(length));
        source.Pitch = pitch;
        source.Play();
        Assert.Equal(startTime, source.Time);
        _host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SwappingTheClipStopsItKeepsTheLoopAndPlayStartsTheNewOne()
    {
        var first = TestClips.Constant(1);
        var second = TestClips.Constant(0.3);
        var source = TestClips.Source(first);
        source.Loop = true;
        source.Play();
        _host.Step(10);

        // Assigning a different clip stops playback and does not start the new one; that takes a
        // call to Play.
        source.Clip = second;
        Assert.False(source.IsPlaying);
        Assert.True(source.Loop);
        source.Play();
        // One second is longer than the 0.3 s clip, so still playing afterwards shows that the
        // kept loop applies to it.
        _host.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Same(second, source.Clip);

        // Assigning the clip that is already set is no change, so playback goes on.
        source.Clip = second;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DisablingStopsAndPlayOnEnableStartsAgain()
    {
        var source = TestClips.Source(TestClips.Constant(1));
        source.PlayOnEnable = true;
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);

        // Play on a disabled source does nothing but log a warning. It is not remembered for
        // later: the restart below comes from PlayOnEnable.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(_host.Logs.Contains("disabled", LogLevel.Warning));

        source.Owner.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void StopEndsEveryVoiceAndPlayingWithoutAClipWarns()
    {
        var source = TestClips.Source(TestClips.Constant(1));
        source.Play();
        source.PlayOnce(TestClips.Constant(1));
        _host.Step(3);
        // Ends the source's own clip and the one-shot together; if either went on, IsPlaying would
        // stay true.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);

        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(_host.Logs.Contains("no clip", LogLevel.Warning));
    }

    [Fact]
    public void WithAnOutputAttachedTheMixedFramesMoveThePlayback()
    {
        var system = AudioSystem.Current;
        var source = TestClips.Source(TestClips.Constant(0.5));
        system.AttachOutput();
        source.Play();
        // The host's frames no longer count once an output is attached, so a full second leaves
        // the position at 0.
        _host.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.Time);

        // 250 stereo frames at 1000 a second are 0.25 s, so two renders play the 0.5 s clip to its
        // end.
        var buffer = new float[2 * 250];
        system.Render(buffer, 1000);
        Assert.Equal(0.25, source.Time, 9);
        system.Render(buffer, 1000);
        Assert.False(source.IsPlaying);

        source.Play();
        // Detaching hands playback back to the host's frames, and 30 of them finish the clip.
        system.DetachOutput();
        _host.Step(30);
        Assert.False(source.IsPlaying);
    }
}
