/*
 * Steps a test host frame by frame to check how a sprite animation plays four sprites at 10 per
 * second, once or looped. Make builds the animation, and the expected numbers follow from one step
 * being 1/60 s, so that a sprite lasts six steps.
 */
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class FrameAnimationTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Sprite[] _frames = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"Bubble{i}", new SpriteImage(1, 1)))];

    public void Dispose() => _host.Dispose();

    private FrameAnimation Make(bool loop)
    {
        var obj = new SceneObject("Bubbles");
        // The object is inactive while the fields are filled in, so the animation first becomes
        // active with its frames, rate and loop flag in place.
        obj.SetActive(false);
        var anim = obj.AddComponent<FrameAnimation>();
        anim.Frames = [.. _frames];
        anim.FrameRate = 10f;
        anim.Loop = loop;
        obj.SetActive(true);
        return anim;
    }

    [Fact]
    public void OncePlaysEveryFrameForItsIntervalThenCompletesOnTheLast()
    {
        var anim = Make(loop: false);
        var renderer = anim.GetComponent<SpriteRenderer>()!;
        var completedAt = new List<int>();
        anim.OnCompleted += () => completedAt.Add(Time.FrameCount);
        var seen = new List<string>();

        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            seen.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(["Bubble0", "Bubble1", "Bubble2", "Bubble3"], seen.Distinct());
        Assert.Equal(6, seen.Count(s => s == "Bubble1"));
        Assert.Equal(17, seen.IndexOf("Bubble3")); // from 0.3 s
        Assert.Equal([24], completedAt); // after the last frame's whole 0.1 s
        Assert.False(anim.IsPlaying);
        Assert.Equal("Bubble3", renderer.Sprite!.Name);
    }

    [Fact]
    public void LoopStartsOverAndNeverCompletesAndPlayRestarts()
    {
        var anim = Make(loop: true);
        var completed = 0;
        anim.OnCompleted += () => completed++;

        // 27 steps are 0.45 s, which is 0.05 s into the second 0.4 s round, so frame 0 shows
        // again.
        _host.Step(27);
        Assert.Equal(0, anim.CurrentFrame);
        Assert.True(anim.IsPlaying);
        Assert.Equal(0, completed);

        // At step 39, or 0.65 s, the round has reached frame 2, so a 0 after Play can only come
        // from the restart.
        _host.Step(12);
        anim.Play();
        Assert.Equal(0, anim.CurrentFrame);
        Assert.Same(_frames[0], anim.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
