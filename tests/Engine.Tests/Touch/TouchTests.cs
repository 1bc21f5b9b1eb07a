/*
 * Drives simulated pointer input through the engine and checks the finger events, finger records,
 * twist angles, UI filter and camera mapping that result. The constructor subscribes to the four
 * input events and logs each with its frame number, so a test can compare both order and timing.
 * xUnit makes a new instance for each test, so frame counts and the log start afresh. The host's
 * Press, MoveTo and Release each run one frame, which the expected frame numbers depend on.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Touch;

public sealed class TouchTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _events = [];

    public TouchTests()
    {
        // Field initialisers run before this body, so the host is already up when the handlers are
        // attached.
        var input = Engine.Touch.Input;
        input.Pressed += f => Record("Pressed", f);
        input.Updated += f => Record("Updated", f);
        input.Released += f => Record("Released", f);
        input.Tapped += f => Record("Tapped", f);
    }

    public void Dispose() => _host.Dispose();

    private void Record(string name, Finger f) => _events.Add($"{name}@{Time.FrameCount}");

    [Fact]
    public void ATapRaisesDownUpdateThenUpTap()
    {
        // This idle frame is number 1, so the tap's press falls in frame 2 and its release in
        // frame 3.
        _host.Step();
        _host.Tap(new Vector2(100, 200));

        Assert.Equal(["Pressed@2", "Updated@2", "Released@3", "Tapped@3"], _events);
    }

    [Fact]
    public void UpdatesComeEveryFrameWhileDownEvenWithoutMoving()
    {
        // The press takes frame 1, the steps frames 2 to 4 and the release frame 5. Updated comes
        // in the press frame too, but not in the release frame.
        _host.Press(new Vector2(100, 200));
        _host.Step(3);
        _host.Release();

        Assert.Equal(["Pressed@1", "Updated@1", "Updated@2", "Updated@3", "Updated@4", "Released@5", "Tapped@5"], _events);
    }

    /// <summary>
    /// Both limits are inclusive: 30 frames are 0.5 s and still a tap, 31 are not; 20 px passes and
    /// 21 does not. The last row returns to its start after 30 px and still fails, so the farthest
    /// distance counts, not the final one.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, false, true)]
    [InlineData(30, 0f, false, true)]
    [InlineData(31, 0f, false, false)]
    [InlineData(6, 20f, false, true)]
    [InlineData(6, 21f, false, false)]
    [InlineData(12, 30f, true, false)]
    public void TapLimits(int frames, float movePixels, bool comeBack, bool isTap)
    {
        var start = new Vector2(200, 300);
        _host.Press(start);
        // Counts the frames the finger has already been down: one for the press and one for each
        // move. The later Step fills up the rest, so the row with 12 frames and a move out and
        // back has used 3 and steps 9 more. For a row of one frame it steps zero.
        var used = 1;
        if (movePixels > 0)
        {
            _host.MoveTo(start + new Vector2(movePixels, 0));
            used++;
            if (comeBack)
            {
                _host.MoveTo(start);
                used++;
            }
        }

        _host.Step(frames - used);
        _host.Release();

        Assert.Equal(isTap, _events.Any(e => e.StartsWith("Tapped", StringComparison.Ordinal)));
        Assert.Contains(_events, e => e.StartsWith("Released", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHostsGesturesUseTheDocumentedLimits()
    {
        Assert.Equal(0.5, Engine.Touch.TapMaxSeconds);
        Assert.Equal(20f, Engine.Touch.TapMaxMovement);

        // The first hold sits exactly on the time limit and is a tap. The second is too long and
        // the drag goes 190 px, so three releases give one tap.
        _host.Hold(new Vector2(10, 10), 0.5);
        _host.Hold(new Vector2(10, 10), 0.6);
        _host.Drag(new Vector2(10, 10), new Vector2(200, 10), 0.1);

        Assert.Equal(1, _events.Count(e => e.StartsWith("Tapped", StringComparison.Ordinal)));
        Assert.Equal(3, _events.Count(e => e.StartsWith("Released", StringComparison.Ordinal)));
    }

    [Fact]
    public void FingerRecordsTrackPositionsAndThePressFrame()
    {
        var seen = new List<(Vector2 Position, Vector2 Previous, Vector2 Delta, bool WentDown)>();
        Finger? pressed = null;
        Engine.Touch.Updated += f => seen.Add((f.Position, f.PreviousPosition, f.Delta, f.WentDown));
        Engine.Touch.Pressed += f => pressed = f;
        _host.Step(10);

        // Three frames of movement split (30, 60) into steps of (10, 20). The press frame adds an
        // update with no movement, which makes four updates in all.
        _host.Drag(new Vector2(100, 100), new Vector2(130, 160), 3 * EngineHost.FrameSeconds);

        Assert.NotNull(pressed);
        Assert.Equal(0, pressed.Index);
        Assert.Equal(new Vector2(100, 100), pressed.StartPosition);
        // Ten frames ran before the press frame.
        Assert.Equal(11 * EngineHost.FrameSeconds, pressed.PressTime, 4);
        // Pressed in frame 11, moved in 12 to 14 and released in 15: held for four frames. The
        // finger object can still be read after its release.
        Assert.Equal(4 * EngineHost.FrameSeconds, pressed.HeldSeconds, 4);
        Assert.False(pressed.IsDown);
        Assert.Equal(
            [
                (new Vector2(100, 100), new Vector2(100, 100), Vector2.Zero, true),
                (new Vector2(110, 120), new Vector2(100, 100), new Vector2(10, 20), false),
                (new Vector2(120, 140), new Vector2(110, 120), new Vector2(10, 20), false),
                (new Vector2(130, 160), new Vector2(120, 140), new Vector2(10, 20), false),
            ],
            seen);
        Assert.Equal(0, Engine.Touch.ActiveFingerCount);
    }

    [Fact]
    public void EachPressMakesANewFingerAndTheCountFollowsIt()
    {
        var fingers = new List<Finger>();
        Engine.Touch.Pressed += fingers.Add;

        _host.Press(new Vector2(5, 5));
        Assert.Equal(1, Engine.Touch.ActiveFingerCount);
        Assert.Same(fingers[0], Engine.Touch.Fingers[0]);
        // Pressing while still down ends the first finger and starts another, so the count stays
        // at 1 although two Finger objects were made.
        _host.Press(new Vector2(50, 50));
        Assert.Equal(1, Engine.Touch.ActiveFingerCount);
        _host.Release();

        Assert.Equal(2, fingers.Count);
        Assert.NotSame(fingers[0], fingers[1]);
        Assert.False(fingers[0].IsDown);
        Assert.Equal(0, Engine.Touch.ActiveFingerCount);
    }

    [Fact]
    public void ASecondPressReplacesTheFingerWithoutATap()
    {
        // Straight at the pointer, as a backend would: up and down again between two frames.
        var pointer = _host.Runtime.GetService<PointerInput>();
        pointer.Set(new Vector2(10, 10), down: true);
        _host.Step();
        var first = Engine.Touch.Fingers[0];
        // Both changes arrive before the next frame. Were only the last state looked at, the
        // pointer would seem to have stayed down and jumped 80 px each way; instead frame 2 must
        // raise Released and then Pressed.
        pointer.Set(new Vector2(10, 10), down: false);
        pointer.Set(new Vector2(90, 90), down: true);
        _host.Step();

        // No Tapped appears, although the first finger was down for a single frame.
        Assert.Equal(["Pressed@1", "Updated@1", "Released@2", "Pressed@2", "Updated@2"], _events);
        Assert.False(first.IsDown);
        Assert.Equal(new Vector2(90, 90), Engine.Touch.Fingers.Single().Position);
    }

    /// <summary>
    /// Rows four and five cross the half-turn: 170 to -170 degrees is a raw change of -340, which
    /// must wrap to 20. In the last row the finger lands on the centre, where there is no angle,
    /// and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 10f, 90f)]
    [InlineData(10f, 0f, 0f, -10f, -90f)]
    [InlineData(0f, 10f, 10f, 0f, -90f)]
    [InlineData(-10f, 1.763f, -10f, -1.763f, 20f)]
    [InlineData(-10f, -1.763f, -10f, 1.763f, -20f)]
    [InlineData(10f, 0f, 0f, 0f, 0f)]
    public void TwistAngleIsCounterClockwisePositiveAndWrapped(float fromX, float fromY, float toX, float toY, float degrees)
    {
        var centre = new Vector2(300, 400);
        var finger = new Finger(0, centre + new Vector2(fromX, fromY), 0, startedOverUi: false);
        finger.MoveTo(centre + new Vector2(toX, toY));

        // One decimal is enough here, as 1.763 is a rounded 10 times the tangent of 10 degrees.
        Assert.Equal(degrees, finger.AngleChangeAround(centre), 1);
    }

    [Fact]
    public void TwistAngleOfALiveDragAroundAScreenPoint()
    {
        var angles = new List<float>();
        var centre = new Vector2(270, 480);
        Engine.Touch.Updated += f => angles.Add(f.AngleChangeAround(centre));

        _host.Press(centre + new Vector2(100, 0));
        _host.MoveTo(centre + new Vector2(0, 100));
        _host.MoveTo(centre + new Vector2(-100, 0));
        _host.MoveTo(centre + new Vector2(0, -100));
        _host.Release();

        // The press frame reports 0 because nothing has moved yet. The last quarter goes from 180
        // to -90 degrees, a raw -270 that wraps to 90, so a full circle would add up without a
        // jump.
        Assert.Equal([0f, 90f, 90f, 90f], angles.Select(a => MathF.Round(a, 3)));
    }

    [Fact]
    public void TheFilterAveragesOnlyFingersNotStartedOverTheUi()
    {
        Engine.Touch.OverUiTest = p => p.Y > 800;
        var ignoring = new FingerFilter();
        var all = new FingerFilter { IgnoreStartedOverUi = false };
        var deltas = new List<(Vector2 Ignoring, Vector2 All, int Count)>();
        Engine.Touch.Updated += _ => deltas.Add((ignoring.AverageDelta(), all.AverageDelta(), Engine.Touch.ActiveFingerCount));

        // The drag starts at y 900, where the test says UI. The ignoring filter sees no movement,
        // the other sees 20 px over two frames, or 10 each, and the finger still counts as active.
        _host.Drag(new Vector2(100, 900), new Vector2(120, 900), 2 * EngineHost.FrameSeconds);
        Assert.All(deltas, d => Assert.Equal(Vector2.Zero, d.Ignoring));
        Assert.Equal(new Vector2(10, 0), deltas[^1].All);
        Assert.All(deltas, d => Assert.Equal(1, d.Count));

        deltas.Clear();
        _host.Drag(new Vector2(100, 100), new Vector2(100, 130), 2 * EngineHost.FrameSeconds);
        Assert.Equal(new Vector2(0, 15), deltas[^1].Ignoring);
        Assert.Equal(new Vector2(0, 15), deltas[^1].All);
        // No finger is left after the release, and the average of none is zero.
        Assert.Equal(Vector2.Zero, ignoring.AverageDelta());

        var list = new List<Finger>();
        Assert.Equal(0, ignoring.Collect(list));
    }

    [Fact]
    public void TheOverUiTestRunsOncePerPressAndDefaultsToFalse()
    {
        var asked = new List<Vector2>();
        Finger? last = null;
        Engine.Touch.Pressed += f => last = f;

        _host.Tap(new Vector2(1, 2));
        Assert.False(last!.StartedOverUi);

        // The answer is settled at the press position and kept: the drag runs many frames and ends
        // at (50, 50), but the test is asked once, about (3, 4).
        Engine.Touch.OverUiTest = p =>
        {
            asked.Add(p);
            return true;
        };
        _host.Drag(new Vector2(3, 4), new Vector2(50, 50), 0.2);
        Assert.True(last!.StartedOverUi);
        Assert.Equal([new Vector2(3, 4)], asked);

        // Setting null brings back the default answer of false.
        Engine.Touch.OverUiTest = null;
        _host.Tap(new Vector2(1, 2));
        Assert.False(last!.StartedOverUi);
    }

    [Fact]
    public void GameCodeCannotSwitchTheMouseFingerOff()
    {
        var input = Engine.Touch.Input;
        input.MouseEnabled = false;
        input.SimulatorEnabled = false;
        input.HoverEnabled = false;
        input.MouseFromTouches = false;

        // The switches can be set, and two are read back as false below, yet the tap still has to
        // arrive.
        _host.Tap(new Vector2(10, 10));

        Assert.Contains(_events, e => e.StartsWith("Tapped", StringComparison.Ordinal));
        Assert.False(input.MouseEnabled);
        Assert.False(input.MouseFromTouches);
    }

    [Fact]
    public void WorldGesturesGoThroughTheMainCamera()
    {
        var cameraObj = new SceneObject("Camera") { Tag = Camera.MainTag };
        cameraObj.Transform.Position = new Vector3(2, 1, -10);
        // The orthographic size is half the visible height, so 10 units fill the 960 px of the
        // screen.
        cameraObj.AddComponent<Camera>().OrthographicSize = 5;
        var positions = new List<Vector2>();
        Engine.Touch.Updated += f => positions.Add(f.Position);

        _host.DragWorld(new Vector2(2, 1), new Vector2(4, 1), EngineHost.FrameSeconds);

        // 540 px show 5.625 world units: 96 px per unit, and the camera's centre is the screen's.
        Assert.Equal([new Vector2(270, 480), new Vector2(270 + 192, 480)], positions, new Physics.Vector2Comparer(1e-3f));
        Assert.Single(_events, e => e.StartsWith("Released", StringComparison.Ordinal));
    }

    [Fact]
    public void SimulatedTouchCanHitAColliderThroughTheCamera()
    {
        var cameraObj = new SceneObject("Camera") { Tag = Camera.MainTag };
        cameraObj.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObj.AddComponent<Camera>();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(3, -2, 0);
        target.AddComponent<CircleCollider>();
        var hits = new List<string>();
        Engine.Touch.Pressed += f =>
        {
            var world = camera.ScreenToWorld(new Vector3(f.Position, 0));
            // A ray with no direction acts as a point test at the touched spot, and the hits are
            // read at once, before another query is made.
            if (Engine.Physics.Raycast(new Vector2(world.X, world.Y), Vector2.Zero) > 0)
            {
                hits.Add(Engine.Physics.Hits[0].Object.Name);
            }
        };

        // This tap is about 0.22 units from the collider's centre; the next is about 3.6 away and
        // must add nothing.
        _host.TapWorld(new Vector2(3.2f, -2.1f));
        _host.TapWorld(new Vector2(0, 0));

        Assert.Equal(["Target"], hits);
    }
}
