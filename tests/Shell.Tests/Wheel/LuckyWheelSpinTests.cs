/*
 * Tests the wheel's motion alone, without the popup or the odds. StartSpin takes a segment's
 * angle, adds a jitter from the host's random source and stores the sum in targetEulerZ. The wheel
 * then runs at constant speed, slows down and raises its completion event once. The tests step
 * frames of different lengths and compare the running angle, which falls below zero and is not
 * wrapped, with the transform's angle, which is.
 */
using System.Numerics;
using Engine;
using Game.Scripts;

namespace Shell.Tests.Wheel;

public sealed class LuckyWheelSpinTests : ShellTest
{
    private LuckyWheelSpin NewWheel()
    {
        var root = new SceneObject("LuckyWheel");
        var disc = new SceneObject("Wheel");
        // The component sits on the root and turns only this child, handed to it through the
        // wheelTransform field.
        disc.Transform.SetParent(root.Transform, keepWorldPose: false);
        return Add<LuckyWheelSpin>(root, ("wheelTransform", disc.Transform));
    }

    /// <summary>The wheel's angle read back from its transform, in [0, 360).</summary>
    private static float RestAngle(LuckyWheelSpin wheel) => wheel.wheelTransform!.LocalEulerAngles.Z;

    /// <summary>The segment under the pointer: segment i spans i x 45 to (i + 1) x 45 degrees anticlockwise from it at rest.</summary>
    private static LuckyWheelItemType UnderPointer(float restAngle)
    {
        // A rest of 337.5 has turned 22.5 degrees, which is segment 0. Without the remainder a
        // rest of 0 would give 360 / 45 = 8, past the last segment.
        var turned = (360 - restAngle) % 360;
        return (LuckyWheelItemType)(int)(turned / 45);
    }

    /// <summary>
    /// The C# remainder keeps the sign, so a turn is added before the second one: -18 becomes 342.
    /// </summary>
    private static float Mod360(double a) => (float)(((a % 360) + 360) % 360);

    public static TheoryData<double, LuckyWheelItemType, int> Frames()
    {
        var data = new TheoryData<double, LuckyWheelItemType, int>();
        foreach (var fps in new[] { 30.0, 60.0, 144.0 })
        {
            foreach (var type in Enum.GetValues<LuckyWheelItemType>())
            {
                // The jitter's two ends: -5 and +4 degrees.
                data.Add(fps, type, -5);
                data.Add(fps, type, 4);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void TheWheelRestsOnTheDrawnSegmentAtAnyFrameRate(double fps, LuckyWheelItemType type, int jitter)
    {
        var random = new ScriptedRandom(jitter);
        Host.UseRandom(random);
        var wheel = NewWheel();
        var completions = 0;
        wheel.OnLuckyWheelSpinComplete += () => completions++;
        Host.Run(() => wheel.StartSpin(LuckyWheelRules.SegmentAngle(type)));
        Assert.Equal(LuckyWheelRules.SegmentAngle(type) + jitter, wheel.targetEulerZ);
        // The upper limit of 5 is exclusive, so 4 is the largest jitter a real source can return.
        Assert.Equal([(-5, 5)], random.Asked);

        var previous = 0.0;
        var frames = 0;
        // The frame limit ends the loop if the wheel never stops, and the checks below then fail.
        while (wheel.IsSpinning && frames < 2000)
        {
            Host.StepFrame(1 / fps);
            frames++;
            Assert.True(wheel.Angle <= previous + 1e-9, "the wheel never turns back");
            // A speed falling evenly to zero over two seconds covers as many degrees as its
            // starting value. Three turns plus a target of -22.5 therefore need 1102.5 degrees per
            // second, slightly more than the constant 1080.
            Assert.True(wheel.CurrentSpeed <= 1080 - wheel.targetEulerZ + 1e-3);
            previous = wheel.Angle;
        }

        Assert.Equal(1, completions);
        Assert.Equal(Mod360(wheel.targetEulerZ), RestAngle(wheel), 0.01f);
        Assert.Equal(type, UnderPointer(RestAngle(wheel)));

        // Six turns at full speed, then about three more while slowing down: four seconds in all.
        Assert.Equal(4 * fps, frames, 1.0);
        Assert.InRange(-wheel.Angle, 2160 + 1080, 2160 + 1080 + 360);
    }

    [Theory]
    [InlineData(1.95, 0.3)]  // a hitch across the change to the slow-down
    [InlineData(3.9, 0.3)]   // a hitch past the end
    [InlineData(0.5, 1.0)]   // longer than the engine's cap of 1/3 s
    public void AHitchChangesNeitherTheRestingAngleNorThePath(double at, double hitch)
    {
        // One jitter for each wheel, both the same, so that they aim at the same target.
        Host.UseRandom(new ScriptedRandom(7, 7));
        var smooth = NewWheel();
        var hitched = NewWheel();
        Host.Run(() =>
        {
            smooth.StartSpin(LuckyWheelRules.SegmentAngle(LuckyWheelItemType.Fish));
            hitched.StartSpin(LuckyWheelRules.SegmentAngle(LuckyWheelItemType.Fish));
        });
        Assert.Equal(smooth.targetEulerZ, hitched.targetEulerZ);

        // Both wheels see the same frames; only one of them is driven through its own long step.
        var t = 0.0;
        while (t < at)
        {
            Host.StepFrame(1 / 60.0);
            t += 1 / 60.0;
        }

        // Two half steps and one whole step must reach the same angle, so the path depends on
        // elapsed time and not on step size. From 3.9 s, the first half step of 0.15 s already
        // passes the end and the second must change nothing.
        var seconds = (float)Math.Min(hitch, 1 / 3.0);
        smooth.Advance(seconds / 2);
        smooth.Advance(seconds / 2);
        hitched.Advance(seconds);
        Assert.Equal(smooth.Angle, hitched.Angle, 1e-3);

        Host.StepUntil(() => !smooth.IsSpinning && !hitched.IsSpinning, 600);
        Assert.Equal(RestAngle(smooth), RestAngle(hitched), 0.01f);
        Assert.Equal(LuckyWheelItemType.Fish, UnderPointer(RestAngle(hitched)));
    }

    [Fact]
    public void ASpinStartsFromRestAtFullSpeedAndAStoppedWheelStaysStill()
    {
        var wheel = NewWheel();
        // Turned by hand to 1 radian, the idle wheel must keep that pose for ten frames. StartSpin
        // then sets it back to 0.
        wheel.wheelTransform!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1);
        Host.Step(10);
        Assert.Equal(LuckyWheelSpin.RotationState.Finished, wheel.state);
        Assert.Equal(1, wheel.wheelTransform.LocalEulerAngles.Z * MathF.PI / 180, 3);

        Host.Run(() => wheel.StartSpin(-22.5f));
        Assert.Equal((LuckyWheelSpin.RotationState.Constant, 1080f), (wheel.state, wheel.maxSpeed));
        Assert.Equal(0, wheel.wheelTransform.LocalEulerAngles.Z, 3);
        Host.Step();
        Assert.Equal(1080, wheel.CurrentSpeed);
        // One frame of 1/60 s at 1080 degrees per second turns the wheel by -18 degrees, read back
        // as 342.
        Assert.Equal(Mod360(-1080.0 / 60), RestAngle(wheel), 0.01f);

        Host.StepUntil(() => !wheel.IsSpinning, 600);
        var rest = RestAngle(wheel);
        Host.Step(30);
        Assert.Equal(rest, RestAngle(wheel));
    }

    [Fact]
    public void TheWheelStopsWithTheGameClock()
    {
        var wheel = NewWheel();
        Host.Run(() => wheel.StartSpin(-22.5f));
        Host.Step(30);
        var angle = wheel.Angle;
        Time.TimeScale = 0;
        // With the time scale at 0, these 120 frames would be two seconds of spinning if the wheel
        // ignored the game clock.
        Host.Step(120);
        Assert.Equal(angle, wheel.Angle);
        Time.TimeScale = 1;
        Host.StepUntil(() => !wheel.IsSpinning, 600);
        Assert.False(wheel.IsSpinning);
    }

    /// <summary>
    /// A length of zero skips that phase, and the wheel must still land on its target and report
    /// completion once.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f)]
    [InlineData(1.7f, 2.6f)]
    [InlineData(0f, 2f)]
    [InlineData(2f, 0f)]
    public void OtherAuthoredLengthsStillLandOnTheTarget(float constant, float deceleration)
    {
        var wheel = NewWheel();
        // Both lengths are set before StartSpin. No scripted source is installed, so the landing
        // is compared with the target the wheel chose and not with a fixed angle.
        wheel.constantSpeedDuration = constant;
        wheel.decelerationTime = deceleration;
        var done = 0;
        wheel.OnLuckyWheelSpinComplete += () => done++;
        Host.Run(() => wheel.StartSpin(LuckyWheelRules.SegmentAngle(LuckyWheelItemType.Watermelon)));
        Host.StepUntil(() => !wheel.IsSpinning, 1200);
        Assert.Equal(1, done);
        Assert.Equal(Mod360(wheel.targetEulerZ), RestAngle(wheel), 0.01f);
    }
}
