/*
 * Exercises the frame-by-frame, rotation, scale and position animation components over simulated
 * time. A test builds an inactive object, sets the component's fields by name, activates it,
 * advances the host and compares the sprite or transform with the value worked out for that
 * moment. Activation is the starting signal in nearly all cases, so the fields have to be set
 * before it. Where a component runs on tweens, killing them at the end and checking the count
 * shows that enabling it again has not stacked a second one.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Tests.Audio;
using Framework.Tests.Utils;
using Tovrin.Game;
using Veltra;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Kit;

public sealed class AnimationTests : UiFixture
{
    private readonly Sprite[] _frames =
    [
        new("f0", new SpriteImage(1, 1)),
        new("f1", new SpriteImage(1, 1)),
        new("f2", new SpriteImage(1, 1)),
    ];

    [Fact]
    public void AOneShotRunShowsEachFrameForItsIntervalAndStopsOnTheLast()
    {
        var (obj, animation) = Player(loop: false);
        var renderer = obj.GetComponent<SpriteRenderer>()!;
        double? completedAt = null;
        animation.OnCompleted += () => completedAt = Time.Now;

        obj.SetActive(true);
        // Activation shows the first frame before any step, so it is entered at time 0. TryAdd
        // then keeps only the first time a sprite is seen, and the keys, in insertion order, give
        // the order of appearance.
        var shownAt = new Dictionary<Sprite, double> { [renderer.Sprite!] = 0 };
        // The two-second limit ends the loop if completion is never raised; the assertions below
        // then fail instead of the test hanging.
        while (completedAt is null && Time.Now < 2)
        {
            Host.Step();
            shownAt.TryAdd(renderer.Sprite!, Time.Now);
        }

        // Time beyond an interval is dropped, so each frame lasts up to one game frame longer.
        Assert.Equal(_frames, shownAt.Keys);
        // With 0.2 seconds per frame the ideal times are 0.2, 0.4 and 0.6. Each interval may
        // overrun by up to one game frame, so the upper bound widens by 0.02 per interval: 0.22,
        // 0.44, 0.66.
        Assert.InRange(shownAt[_frames[1]], 0.2, 0.22);
        Assert.InRange(shownAt[_frames[2]], 0.4, 0.44);
        Assert.InRange(completedAt!.Value, 0.6, 0.66);
        Assert.False(animation.IsPlaying);
        Assert.Same(_frames[2], renderer.Sprite);
        Host.Advance(0.5);
        Assert.Same(_frames[2], renderer.Sprite);
    }

    [Fact]
    public void ALoopStartsOverAndPlaysItsSoundAtEachStart()
    {
        // The clip outlasts the test, so an earlier playback is still running and still counted
        // when the next one starts.
        var sfx = Clips.Sound("Sfx-Bubble", seconds: 5);
        var (obj, animation) = Player(loop: true, ("_sfx", sfx));
        var renderer = obj.GetComponent<SpriteRenderer>()!;

        obj.SetActive(true);
        Assert.Equal(1, Playing(sfx));
        // Three intervals of 0.2 plus the greatest overrun of 0.06 make 0.66, which is enough to
        // be back on the first frame of the second round.
        Host.Advance(0.66);
        Assert.Same(_frames[0], renderer.Sprite);
        Assert.True(animation.IsPlaying);
        Assert.Equal(2, Playing(sfx));
    }

    [Fact]
    public void PlayRestartsFromTheFirstFrameWithTheSoundAgain()
    {
        var sfx = Clips.Sound("Sfx-Bubble", seconds: 5);
        var (obj, animation) = Player(loop: true, ("_sfx", sfx));
        obj.SetActive(true);
        // 0.25 lies inside the second frame (0.2 to 0.4), so the return to index 0 below can only
        // come from Play.
        Host.Advance(0.25);
        Assert.Equal(1, animation.FrameIndex);

        animation.Play();

        Assert.Equal(0, animation.FrameIndex);
        Assert.Same(_frames[0], obj.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(2, Playing(sfx));
    }

    [Fact]
    public void InitStopsAndShowsTheNewFirstFrameUntilPlay()
    {
        var (obj, animation) = Player(loop: true);
        obj.SetActive(true);
        Host.Advance(0.25);
        Sprite[] other = [new("g0", new SpriteImage(1, 1)), new("g1", new SpriteImage(1, 1))];

        animation.Init(other, 0.5f);
        // Twice the new interval passes, so a player still running would have left the first
        // frame.
        Host.Advance(1);
        Assert.False(animation.IsPlaying);
        Assert.Same(other[0], obj.GetComponent<SpriteRenderer>()!.Sprite);

        animation.Play();
        // Just past the new 0.5 interval; the old 0.2 would already have moved on twice and
        // wrapped round to the first of the two sprites.
        Host.Advance(0.51);
        Assert.Same(other[1], obj.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void PauseAndResumeKeepTheFrameAndItsTime()
    {
        var (obj, animation) = Player(loop: true);
        obj.SetActive(true);
        Host.Advance(0.1);
        animation.Pause();
        Host.Advance(1);
        Assert.Equal(0, animation.FrameIndex);

        animation.Resume();
        // 0.1 before the pause and 0.11 after it make 0.21, just over the interval. Had Resume
        // started the frame again, 0.11 would leave the index at 0; had the paused second counted,
        // the frame would have changed before Resume.
        Host.Advance(0.11);
        Assert.Equal(1, animation.FrameIndex);
    }

    [Fact]
    public void WithoutAutoPlayItWaitsForPlayAndWithoutFramesItDoesNotStart()
    {
        var (obj, animation) = Player(loop: true, ("_autoPlayWhenEnable", false));
        obj.SetActive(true);
        Assert.False(animation.IsPlaying);

        // With an empty frame list Play is accepted without an exception, but the player stays
        // stopped.
        animation.Init([]);
        animation.Play();
        Host.Step(30);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void TheImagePlayerShowsItsFramesOnTheImage()
    {
        var rect = Box(CanvasObject, "Bubbles", Vector2.Zero, new Vector2(50, 50), active: false);
        var image = rect.Owner.AddComponent<UiImage>();
        Add<FrameByFrameImageAnimation>(rect.Owner, ("_sprites", _frames), ("_loop", false));

        rect.Owner.SetActive(true);
        Assert.Same(_frames[0], image.Sprite);
        // Two intervals end at 0.44 at the latest, so the third and last sprite is showing by now.
        Host.Advance(0.45);
        Assert.Same(_frames[2], image.Sprite);
    }

    [Fact]
    public void RotateAnimationSpinsOnGameTimeAndCanStartOverFromItsRestAngle()
    {
        var obj = Inactive("Fan");
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        Add<RotateAnimation>(obj, ("_resetToDefaultWhenEnable", true));
        obj.SetActive(true);

        Host.Advance(1);
        // One second turns the object by -36 degrees. 10 - 36 is -26, which the transform reports
        // as 334 because its angles are read in the 0 to 360 range; precision 0 compares whole
        // degrees.
        Assert.Equal(10 - 36 + 360, obj.Transform.LocalEulerAngles.Z, 0);

        Time.TimeScale = 0;
        Host.Advance(1);
        Assert.Equal(10 - 36 + 360, obj.Transform.LocalEulerAngles.Z, 0);

        obj.SetActive(false);
        // With the reset flag set, enabling puts back the angle the object had before it first
        // spun, not the one it stopped at.
        obj.SetActive(true);
        Assert.Equal(10, obj.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void RotateCircleTurnsFullCirclesAndStartsAgainFromTheRestoredRotation()
    {
        var rect = Box(CanvasObject, "Wheel", Vector2.Zero, new Vector2(100, 100), active: false);
        rect.Owner.AddComponent<UiImage>();
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        Add<RotateCircleAnimation>(rect.Owner, ("_rotateDuration", 2f));

        rect.Owner.SetActive(true);
        // Two seconds per circle is 180 degrees a second: 1.5 seconds give 270, and one second
        // more gives 450, a full circle plus 90, both on top of the rest angle of 20.
        Host.Advance(1.5);
        Assert.Equal(20 + 270, rect.Transform.LocalEulerAngles.Z, 0);
        Host.Advance(1);
        Assert.Equal(20 + 90, rect.Transform.LocalEulerAngles.Z, 0);

        rect.Owner.SetActive(false);
        // Here the rest angle returns on disabling, before the object is enabled again.
        Assert.Equal(20, rect.Transform.LocalEulerAngles.Z, 3);
        rect.Owner.SetActive(true);
        Host.Advance(0.5);
        Assert.Equal(20 + 90, rect.Transform.LocalEulerAngles.Z, 0);
        Assert.Equal(1, rect.Transform.KillTweens());
    }

    [Fact]
    public void RotateLeftRightSwingsHalfwayOutThenFullSwings()
    {
        var obj = Inactive("Bell");
        Add<RotateLeftRightAnimation>(obj, ("_range", 30f), ("_duration", 1f), ("_ease", Ease.Linear));

        obj.SetActive(true);
        // The first half second covers only half a swing, from 0 to -30 (read as 330). Full swings
        // of 60 degrees then take one second each, to 30 and back to 330, and a last half second
        // ends in the middle.
        Host.Advance(0.5);
        Assert.Equal(330, obj.Transform.LocalEulerAngles.Z, 0);
        Host.Advance(1);
        Assert.Equal(30, obj.Transform.LocalEulerAngles.Z, 0);
        Host.Advance(1);
        Assert.Equal(330, obj.Transform.LocalEulerAngles.Z, 0);
        Host.Advance(0.5);
        Assert.Equal(0, Signed(obj.Transform.LocalEulerAngles.Z), 0);

        obj.SetActive(false);
        var where = obj.Transform.LocalEulerAngles.Z;
        Host.Advance(0.5);
        // Disabling leaves the bell where it was; only the next enabling brings it back to the
        // middle.
        Assert.Equal(where, obj.Transform.LocalEulerAngles.Z);

        obj.SetActive(true);
        Assert.Equal(0, Signed(obj.Transform.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void ScaleAnimationPulsesAndStopsWhenDisabledWithoutStacking()
    {
        var obj = Inactive("Button");
        Add<ScaleAnimation>(obj, ("_scaleFrom", new Vector3(1, 1, 1)), ("_scaleTo", new Vector3(2, 2, 2)), ("_duration", 1f));

        obj.SetActive(true);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Host.Advance(0.5);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 2);
        // At 1.5 seconds the second run is half way, so the scale is again midway between 1 and 2.
        Host.Advance(1);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 2);

        obj.SetActive(false);
        var where = obj.Transform.LocalScale;
        Host.Advance(0.3);
        Assert.Equal(where, obj.Transform.LocalScale);

        // Quick toggling would leave several tweens on the transform if disabling did not end the
        // running one.
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(1, obj.Transform.KillTweens());
    }

    [Fact]
    public void AnchoredPositionAnimationRestartsFromItsStartWithOneTween()
    {
        var rect = Box(CanvasObject, "Arrow", Vector2.Zero, new Vector2(20, 20), active: false);
        Add<AnchoredPositionAnimation>(rect.Owner, ("_fromPosition", new Vector2(0, 0)), ("_toPosition", new Vector2(0, 100)), ("_duration", 1f));

        rect.Owner.SetActive(true);
        Host.Advance(0.5);
        Assert.Equal(50, rect.AnchoredPosition.Y, 0);
        Host.Advance(1);
        Assert.Equal(50, rect.AnchoredPosition.Y, 0);

        rect.Owner.SetActive(false);
        rect.Owner.SetActive(true);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // A quarter of the one-second run gives a quarter of the 100 units, counted from the start
        // position and not from where the arrow stopped.
        Host.Advance(0.25);
        Assert.Equal(25, rect.AnchoredPosition.Y, 0);
        // This tween is registered under the rect itself, not its Transform, so it is killed by
        // that target.
        Assert.Equal(1, Tween.KillByTarget(rect));
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so a value just short of a full turn compares as
    /// near zero: 359.8 becomes -0.2.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    /// <summary>
    /// Counts sources, not clips: two overlapping playbacks of one sound give 2. Clips are matched
    /// by reference.
    /// </summary>
    private static int Playing(SoundSO sound) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && ReferenceEquals(s.Clip, sound.clip));

    /// <summary>
    /// Returns the object still inactive, so a test can subscribe to events before activation
    /// starts playback. Extra fields are listed after the two common ones.
    /// </summary>
    private (SceneObject Obj, FrameByFrameAnimation Animation) Player(bool loop, params (string Field, object? Value)[] extra)
    {
        var obj = Inactive("Bubbles");
        obj.AddComponent<SpriteRenderer>();
        var animation = Add<FrameByFrameAnimation>(obj, [("_sprites", _frames), ("_loop", loop), .. extra]);
        return (obj, animation);
    }
}
