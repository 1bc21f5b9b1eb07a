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
        _recorder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TapsHoldsDragsAndTheWaitsBetweenThemAreWrittenDown()
    {
        Host.Advance(1);
        Host.Tap(ButtonCentre + new Vector2(30, 10));
        Host.Advance(0.5);
        Host.Hold(new Vector2(270, 624), 0.8);
        Host.Press(EggCentre);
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

        Host.Tap(new Vector2(270, 816));
        Host.Tap(EggCentre);
        Host.Tap(new Vector2(20, 600));

        Assert.Equal(["tap [0, 7]", "tap Tray/Egg", "tap [-5.208, 2.5]"], _recorder.Steps.Select(s => s.ToString()));
    }

    [Fact]
    public void APressStillHeldIsNotRecorded()
    {
        Host.Tap(ButtonCentre);
        Host.Press(EggCentre);
        Host.Step(5);

        Assert.Equal(["tap Canvas/Button"], _recorder.Steps.Select(s => s.ToString()));
    }
}
