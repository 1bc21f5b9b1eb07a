/*
 * Checks how tweens repeat and how rotations choose their path. The loop tests run whole passes
 * and compare the resting value with the number of loop and completion callbacks. The rotation
 * tests sample the angle partway, since two paths can share an end and differ only in between.
 * Durations turn into steps at 60 per second, and angles near zero go through Wrap so that 359.99
 * and 0.01 count as close.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

public sealed class TweenLoopTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void InfiniteLoopsNeverComplete(LoopType type)
    {
        var t = new SceneObject("Bell").Transform;
        int completed = 0, loops = 0, started = 0;
        var tween = t.TweenLocalX(1f, 0.25f).WithLoops(-1, type)
            .OnStarted(() => started++).OnLoopCompleted(() => loops++).OnCompleted(() => completed++);

        // 600 frames are 10 seconds, or 40 passes of 0.25 s. The range below also accepts 39,
        // because rounding may push the last boundary just past the final frame.
        _host.Step(600);

        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(1, started);
        Assert.InRange(loops, 39, 40);
    }

    /// <summary>
    /// The end column follows from the pass count. Yoyo ends at the start value after 2 passes and
    /// at the target after 3, while Incremental adds the distance once per pass, so 3 passes reach
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.5f, 1f)]
    [InlineData(LoopType.Incremental, 3, 0.5f, 3f)]
    public void FiniteLoopsEndWhereTheirLastPassEnds(LoopType type, int loops, float midFirstPass, float end)
    {
        var t = new SceneObject("Wheel").Transform;
        int completed = 0, passes = 0;
        t.TweenLocalX(1f, 0.5f).WithEase(Ease.Linear).WithLoops(loops, type)
            .OnLoopCompleted(() => passes++).OnCompleted(() => completed++);

        _host.Step(15);
        Assert.Equal(midFirstPass, t.LocalPosition.X, 3);
        // A pass is 30 frames and 15 are already spent. With 3 loops this runs 75 more, for 90 in
        // total.
        _host.Step(30 * loops - 15);

        Assert.Equal(end, t.LocalPosition.X, 3);
        // The last pass raises the loop callback too, alongside completion.
        Assert.Equal(loops, passes);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void YoyoOfTwoGoesThereAndBack()
    {
        var t = new SceneObject("Lid").Transform;
        t.TweenLocalY(2f, 0.5f).WithEase(Ease.Linear).WithLoops(2, LoopType.Yoyo);
        _host.Step(30);
        Assert.Equal(2f, t.LocalPosition.Y, 3);
        _host.Step(15);
        Assert.Equal(1f, t.LocalPosition.Y, 3);
        _host.Step(15);
        Assert.Equal(0f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void CompletingAnEndlessTweenStopsOnItsTargetAndRunsCompletion()
    {
        var t = new SceneObject("Blink").Transform;
        var completed = 0;
        var tween = t.TweenLocalX(4f, 0.5f).WithLoops(-1, LoopType.Yoyo).OnCompleted(() => completed++);
        // Frame 40 is 10 frames into the second pass, when the value is on its way back to 0.
        // Complete must still land on the target 4, not on the end of the current pass.
        _host.Step(40);

        tween.Complete();

        Assert.Equal(4f, t.LocalPosition.X, 4);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RotationShortestWayCrossesZero()
    {
        var t = new SceneObject("Dial").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the short way is +20 degrees, so halfway is 360, which reads as 0. Going
        // the long way would read 180 there.
        t.TweenLocalRotation(new Vector3(0, 0, 10), 1f).WithEase(Ease.Linear);

        _host.Step(30);
        Assert.Equal(0f, Wrap(t.LocalEulerAngles.Z), 2);
        _host.Step(30);
        Assert.Equal(10f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void RelativeRotationTurnsTheFullAmount()
    {
        var t = new SceneObject("Bird").Transform;
        // Starts with the initial angle so that the first frame's turn is counted in the sum
        // below.
        var seen = new List<float> { 0f };
        t.TweenRotation(new Vector3(0, 0, 720), 3f).Relative().WithEase(Ease.Linear)
            .OnUpdated(() => seen.Add(t.EulerAngles.Z));

        // 720 degrees in 3 seconds is 4 degrees per frame, so 45 frames give 180.
        _host.Step(45);
        Assert.Equal(180f, t.EulerAngles.Z, 1);
        _host.Step(135);

        Assert.Equal(0f, Wrap(t.EulerAngles.Z), 2);
        var turned = 0f;
        for (var i = 1; i < seen.Count; i++)
        {
            // The end angle reads 0 after two full turns, so the amount turned has to be summed
            // from frame differences. Wrap makes a step from 356 to 0 count as 4, not -356; this
            // works while a frame turns less than 180 degrees.
            turned += Wrap(seen[i] - seen[i - 1]);
        }

        Assert.Equal(720f, turned, 1);
    }

    /// <summary>
    /// Halfway angles tell the modes apart. BeyondFullTurn goes straight down from 350 to 10,
    /// passing 180; Shortest goes up 20 and passes 0. The two add modes treat the angle as an
    /// amount, so 90 + 180/2 = 180.
    /// </summary>
    [Theory]
    [InlineData(RotationMode.BeyondFullTurn, 350f, 10f, 180f)]
    [InlineData(RotationMode.Shortest, 350f, 10f, 0f)]
    [InlineData(RotationMode.LocalAxisAdd, 90f, 180f, 180f)]
    [InlineData(RotationMode.WorldAxisAdd, 90f, 180f, 180f)]
    public void RotationModesTakeTheirOwnWay(RotationMode mode, float from, float angle, float atHalf)
    {
        var t = new SceneObject("Knob").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.TweenLocalRotation(new Vector3(0, 0, angle), 1f, mode).WithEase(Ease.Linear);

        _host.Step(30);

        // Wraps the difference, not the angle, so that 359.9 against an expected 0 is off by 0.1.
        Assert.Equal(0f, Wrap(t.LocalEulerAngles.Z - atHalf), 1);
    }

    [Fact]
    public void LocalAxisAddTurnsAboutTheObjectsOwnAxis()
    {
        var t = new SceneObject("Flip").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        t.TweenLocalRotation(new Vector3(0, 0, 90), 0.5f, RotationMode.LocalAxisAdd);
        _host.Step(30);

        // The object's own z axis points along world x after the y turn; its local up now lies on world z.
        var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        // In a System.Numerics product the right-hand rotation applies first. The z turn therefore
        // happens in the object's own frame and the y turn carries it along; swapping the factors
        // would describe a turn about the world axis.
        var expected = Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(new Vector3(0, 90, 0)) * EulerAngles.ToQuaternion(new Vector3(0, 0, 90)));
        Assert.True(Vector3.Distance(expected, up) < 1e-3f, $"{up} vs {expected}");
    }

    /// <summary>The same angle in (-180, 180].</summary>
    private static float Wrap(float degrees)
    {
        // Relies on Normalize giving an angle from 0 up to 360: 350 becomes -10, while exactly 180
        // stays as it is.
        var a = EulerAngles.Normalize(degrees);
        return a > 180f ? a - 360f : a;
    }
}
