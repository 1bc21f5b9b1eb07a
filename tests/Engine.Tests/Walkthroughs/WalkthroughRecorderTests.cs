/*
 * Drives the host's finger by hand and checks the steps that a recorder writes down from it. The
 * recorder is made after the base class has loaded the Kitchen scene and listens for the whole
 * test, so the tests compare its steps as text, in order. Several tests then turn the recording
 * into YAML, load the scene afresh and play it, to show that it leads to the same result. The YAML
 * is taken before the replay, because the recorder is still listening while it runs.
 */
using System.Numerics;

namespace Engine.Tests.Walkthroughs;

public sealed class WalkthroughRecorderTests : WalkthroughTest
{
    private static readonly Vector2 ButtonCentre = new(270, 50);
    private static readonly Vector2 EggCentre = new(126, 528);
    private static readonly Vector2 PanCentre = new(414, 384);

    private readonly WalkthroughRecorder _recorder;

    public WalkthroughRecorderTests()
    {
        _recorder = new WalkthroughRecorder();
    }

    public override void Dispose()
    {
        // The recorder goes first, while the engine it listens to still exists.
        _recorder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TapsHoldsDragsAndTheWaitsBetweenThemAreWrittenDown()
    {
        Host.Advance(1);
        // The point (300, 60) is off centre but inside the button's 150 x 60 pixel box, so the
        // step still names the button.
        Host.Tap(ButtonCentre + new Vector2(30, 10));
        Host.Advance(0.5);
        // No object lies at this point, so the hold is written as a world point: (624 - 480) / 48
        // = 3 units up.
        Host.Hold(new Vector2(270, 624), 0.8);
        Host.Press(EggCentre);
        // The finger turns a corner here, and the recorder keeps it as the drag's one via point,
        // world (-3, 4).
        Host.MoveTo(new Vector2(126, 672), 0.3);
        Host.MoveTo(PanCentre, 0.3);
        Host.Release();

        // Each press lands a frame after the host's waits, and the recorded waits say so.
        Assert.Equal(
            [
                "wait 1.02 s",
                "tap Canvas/Button",
                "wait 0.52 s",
                "hold [0, 3] for 0.8 s",
                "drag Tray/Egg to [3, -2] through 1 points over 0.6 s",
            ],
            _recorder.Steps.Select(s => s.ToString()));
        Assert.Equal(new Vector2(-3, 4), _recorder.Steps[4].Via[0].Point);
        Assert.Equal("Kitchen", _recorder.ToWalkthrough("r.yaml").Scene);
    }

    [Fact]
    public void ATapOnAStackNamesTheObjectDrawnOnTop()
    {
        // Both objects lie at the screen centre, so the sprite order decides: 5 is drawn over 0.
        Host.LoadSceneYaml(
            """
            scene: Stack
            camera: { size: 10, position: [0, 0, -10] }
            objects:
              - { name: Front, sprite: { shape: rect, size: [2, 2], order: 5 }, collider: { box: [2, 2] } }
              - { name: Back, sprite: { shape: rect, size: [2, 2], order: 0 }, collider: { box: [2, 2] } }
            """, "Stack");
        Host.Step();

        Host.Tap(new Vector2(270, 480));

        Assert.Equal(["tap Front"], _recorder.Steps.Select(s => s.ToString()).Where(s => s.StartsWith("tap", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARecordingReplaysToTheSameResult()
    {
        Host.Tap(ButtonCentre);
        Host.Drag(EggCentre, PanCentre, 0.4);
        var text = _recorder.ToWalkthrough("recorded.yaml").ToYaml();
        Assert.Equal(1, Button.Clicks);
        Assert.Equal("Pan", EggItem.DroppedOn);

        // Loading the scene again brings a new button and egg, so the checks after the replay
        // count what the replay did and nothing from the recording.
        Host.LoadSceneYaml(Scene, "Kitchen");
        Host.Step();
        var player = Host.PlayWalkthrough(text);

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(1, Button.Clicks);
        Assert.Equal("Pan", EggItem.DroppedOn);
    }

    [Fact]
    public void APressIsNamedOnlyWhenThePathLeadsBackToTheSameObject()
    {
        // A second tray: its egg has the same path as the first, so the path would replay on the wrong egg.
        var copy = SceneObject.Instantiate(SceneObject.Find("Tray")!);
        copy.Transform.Position = new Vector3(0, 6, 0);
        Host.Step();

        // The copy's egg is at (0, 7), which is 480 + 7 * 48 = 816 pixels up. The last tap hits
        // nothing and becomes a point: (20 - 270) / 48 = -5.208 and (600 - 480) / 48 = 2.5.
        Host.Tap(new Vector2(270, 816));
        Host.Tap(EggCentre);
        Host.Tap(new Vector2(20, 600));

        Assert.Equal(["tap [0, 7]", "tap Tray/Egg", "tap [-5.208, 2.5]"], _recorder.Steps.Select(s => s.ToString()));
    }

    [Fact]
    public void ADragPressedOffCentreIsRecordedWhereItTookTheObjectAndReplaysTheSame()
    {
        // 0.3 and 0.4 units right of and above the egg's centre (48 pixels a unit).
        Host.Drag(EggCentre + new Vector2(14.4f, 19.2f), PanCentre, 0.4);
        // Kept before the scene is reloaded; the replay must bring the new egg to this same place,
        // off the pan's centre by the offset of the press.
        var dropped = Egg.Transform.Position;
        var step = Assert.Single(_recorder.Steps);
        var text = _recorder.ToWalkthrough("recorded.yaml").ToYaml();

        Assert.Equal("Tray/Egg", step.Target.Path);
        Assert.Equal(new Vector2(0.3f, 0.4f), step.Target.Offset);
        Assert.Contains("drag: { at: \"Tray/Egg\", offset: [0.3, 0.4] }", text);

        Host.LoadSceneYaml(Scene, "Kitchen");
        Host.Step();
        var player = Host.PlayWalkthrough(text);

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.True(Vector3.Distance(dropped, Egg.Transform.Position) < 0.01f, $"recorded {dropped}, replayed {Egg.Transform.Position}");
    }

    [Fact]
    public void AFingerStandingStillInADragIsAStay()
    {
        var middle = new Vector2(270, 528);
        Host.Press(EggCentre);
        Host.MoveTo(middle, 0.3);
        Host.Advance(0.5);
        Host.MoveTo(PanCentre, 0.3);
        Host.Release();

        var step = Assert.Single(_recorder.Steps);
        // The pause becomes a stay on the via point at world (0, 1). It is left out of the step's
        // seconds, which hold the two moves of 0.3 s, and the stays at both ends remain 0.
        var stay = Assert.Single(step.Via, v => v.Stay > 0);
        Assert.Equal(new Vector2(0, 1), stay.Point);
        Assert.InRange(stay.Stay, 0.5, 0.54);
        Assert.InRange(step.Seconds, 0.58, 0.62);
        Assert.Equal(0, step.Target.Stay);
        Assert.Equal(0, step.To.Stay);
        var text = _recorder.ToWalkthrough("recorded.yaml").ToYaml();

        Host.LoadSceneYaml(Scene, "Kitchen");
        Host.Step();
        var still = 0;
        // Subscribed after the recording, so it counts frames of the replay alone. A stay of 0.5
        // to 0.54 s is 30 to 32 frames, plus those around the arrival.
        Engine.Touch.Updated += f => still += Vector2.Distance(f.Position, middle) < 0.5f ? 1 : 0;
        var player = Host.PlayWalkthrough(text);

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal("Pan", EggItem.DroppedOn);
        Assert.InRange(still, 31, 34);
    }

    [Fact]
    public void AControlThatCameUpDuringAGapIsWaitedForUntilItCanBePressed()
    {
        var button = WalkthroughTargets.FindObject("Canvas/Button", out _)!;
        button.SetActive(false);
        Host.Tap(EggCentre);
        Host.Advance(0.5);
        button.SetActive(true);
        Host.Advance(0.5);
        Host.Tap(ButtonCentre);
        Host.Tap(ButtonCentre);

        // The gap of 61 frames rounds to 1.02 s. The wait for the button is written before the
        // first tap alone, since the button did not come up between the two taps.
        Assert.Equal(
            ["tap Tray/Egg", "wait 1.02 s", "wait until pressable Canvas/Button (at most 10 s)", "tap Canvas/Button", "tap Canvas/Button"],
            _recorder.Steps.Select(s => s.ToString()));

        // Replayed where the button comes up a second later than it did while recording.
        var text = _recorder.ToWalkthrough("recorded.yaml").ToYaml();
        Host.LoadSceneYaml(Scene, "Kitchen");
        Host.Step();
        // Looked up again because the reload replaced the scene's objects. The button comes up
        // after 120 frames, well past the recorded 61, so the replay succeeds through the wait
        // until pressable, whose limit is 10 s.
        var late = WalkthroughTargets.FindObject("Canvas/Button", out _)!;
        late.SetActive(false);
        var on = Time.FrameCount + 120;
        Host.Runtime.AddPhaseHandler(FramePhase.LateUpdate, 0, () =>
        {
            if (Time.FrameCount == on)
            {
                late.SetActive(true);
            }
        });
        var player = Host.PlayWalkthrough(text);

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(2, Button.Clicks);
    }

    [Fact]
    public void AWatchedConditionIsWaitedForWhereItCameTrue()
    {
        var ready = false;
        WalkthroughConditions.Current.Register("ready", _ => ready);
        // True once the egg is right of the screen's middle, which happens partway through the
        // drag from x -3 to 3. A step for it cannot split the drag, so it follows the drag.
        WalkthroughConditions.Current.Register("halfway", _ => Egg.Transform.Position.X > 0);
        _recorder.Watch(new WalkthroughCondition("ready", "yes"));
        _recorder.Watch(new WalkthroughCondition("halfway", ""));

        Host.Tap(ButtonCentre);
        Host.Advance(0.5);
        ready = true;
        Host.Advance(0.5);
        Host.Drag(EggCentre, PanCentre, 0.4);

        // The half second before "ready" was spent waiting for it; "halfway" came true while the finger was down.
        Assert.Equal(
            ["tap Canvas/Button", "wait until ready yes (at most 10 s)", "wait 0.5 s", "drag Tray/Egg to [3, -2] over 0.4 s", "wait until halfway (at most 10 s)"],
            _recorder.Steps.Select(s => s.ToString()));
    }

    [Fact]
    public void APressTheReplayLeavesToTheGameIsAWaitForItsCondition()
    {
        // The press on the button is replaced by the condition and leaves no tap step, while the
        // wait before it and the later tap on the egg are recorded as usual.
        _recorder.WaitInsteadOfPress("Canvas/Button", new WalkthroughCondition(WalkthroughConditions.Inactive, "Hidden"));

        Host.Advance(0.5);
        Host.Tap(ButtonCentre);
        Host.Tap(EggCentre);

        Assert.Equal(["wait 0.52 s", "wait until inactive Hidden (at most 10 s)", "tap Tray/Egg"], _recorder.Steps.Select(s => s.ToString()));
    }

    [Fact]
    public void APressStillHeldIsNotRecorded()
    {
        Host.Tap(ButtonCentre);
        Host.Press(EggCentre);
        // A step is written when its finger lifts, so after five frames of holding, the egg's
        // press has left nothing.
        Host.Step(5);

        Assert.Equal(["tap Canvas/Button"], _recorder.Steps.Select(s => s.ToString()));
    }
}
