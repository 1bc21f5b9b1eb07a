/*
 * Plays short YAML walkthroughs against the Kitchen scene and checks what reached the touch
 * system, the scene and the log. The constructor hooks three lists to touch events, so a test
 * calls Play and then compares those lists, the button's clicks or the egg's position with exact
 * numbers. Time is counted in frames of 1/60 s, and screen positions in pixels from the bottom
 * left. Tests that change the scene during play register a LateUpdate handler before Play, because
 * Play returns once the walkthrough has ended or used up its frames.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Walkthroughs;

public sealed class WalkthroughPlayerTests : WalkthroughTest
{
    private readonly List<Finger> _released = [];
    private readonly List<Finger> _tapped = [];
    private readonly List<int> _pressFrames = [];

    /// <summary>
    /// The base constructor runs first, so the engine behind Engine.Touch already exists here.
    /// xUnit builds a new instance for each case, so the lists start empty.
    /// </summary>
    public WalkthroughPlayerTests()
    {
        Engine.Touch.Released += _released.Add;
        Engine.Touch.Tapped += _tapped.Add;
        Engine.Touch.Pressed += _ => _pressFrames.Add(Time.FrameCount);
    }

    /// <summary>
    /// Three ways to name one spot. The button's centre is 40 + 120 / 2 = 100 canvas units up,
    /// which is 50 pixels; the world point lands at 480 - 8.95 * 48 = 50.4 pixels, hence the 0.6
    /// pixel tolerance below.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Button")]
    [InlineData("{ screen: [270, 50] }")]
    [InlineData("[0, -8.95]")]
    public void ATapPressesItsTargetAndReleasesInTheNextFrame(string target)
    {
        var player = Play($"  - tap: {target}");

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(1, Button.Clicks);
        Assert.Equal("Pressed", SceneObject.Find("Label")!.GetComponent<UiText>()!.Text);
        Assert.Single(_tapped);
        Assert.InRange(Vector2.Distance(new Vector2(270, 50), _released[0].StartPosition), 0f, 0.6f);
        Assert.False(Host.PointerDown);
    }

    /// <summary>
    /// The two durations lie on either side of the touch system's limit for a tap: a hold of 0.2 s
    /// still raises Tapped, one of 0.8 s raises Released alone.
    /// </summary>
    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.8, false)]
    public void AHoldStaysStillForItsSeconds(double seconds, bool isTap)
    {
        var player = Play($"  - {{ hold: Canvas/Button, seconds: {seconds} }}");

        Assert.True(player.Succeeded, player.FailureMessage);
        var finger = Assert.Single(_released);
        // The release can come up to one frame after the asked time, but not before it; 1e-6
        // absorbs rounding.
        Assert.InRange(finger.HeldSeconds, seconds - 1e-6, seconds + EngineHostFrame);
        Assert.Equal(0f, finger.FarthestDistance);
        Assert.Equal(isTap, _tapped.Count == 1);
    }

    [Fact]
    public void ADragCarriesTheEggOntoThePan()
    {
        // Read before Play, since the press is expected exactly one frame after this one.
        var start = Time.FrameCount;

        var player = Play("  - { drag: Tray/Egg, to: Pan, seconds: 0.5 }");

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal("Pan", EggItem.DroppedOn);
        AssertNear(new Vector3(3, -2, 0), Egg.Transform.Position);

        // Press frame, 30 frames of moving, release frame, then the frame that ends the walkthrough.
        Assert.Equal([start + 1], _pressFrames);
        // The finger is down for the 30 moving frames and one more up to the release, 31 / 60 s in
        // all.
        Assert.Equal(0.5 + EngineHostFrame, _released[0].HeldSeconds, 4);
    }

    [Fact]
    public void ADragPassesThroughItsViaPointsAtOneSpeed()
    {
        var path = new List<Vector2>();
        Engine.Touch.Updated += f => path.Add(f.Position);

        var player = Play("  - { drag: Tray/Egg, to: [3, 4], via: [[-3, 4]], seconds: 1 }");

        Assert.True(player.Succeeded, player.FailureMessage);
        // World (-3, 4) in pixels: 270 - 3 * 48 = 126 and 480 + 4 * 48 = 672.
        var corner = new Vector2(126, 672);
        Assert.Contains(path, p => Vector2.Distance(p, corner) < 0.5f);
        Assert.Equal(new Vector2(414, 672), path[^1]);

        // The legs are 144 and 288 pixels long, so the corner is reached after a third of the 60 frames.
        Assert.InRange(path.FindIndex(p => Vector2.Distance(p, corner) < 0.5f), 19, 21);
        AssertNear(new Vector3(3, 4, 0), Egg.Transform.Position);
        Assert.Equal(string.Empty, EggItem.DroppedOn);
    }

    /// <summary>
    /// The finger goes to the target and the egg keeps its distance from the finger: pressed 0.4
    /// right of and 0.3 above its centre, it ends at (3 - 0.4, 3 - 0.3) = (2.6, 2.7).
    /// </summary>
    [Theory]
    [InlineData("{ drag: { at: Tray/Egg, offset: [0.4, 0.3] }, to: [3, 3] }", 2.6f, 2.7f)]
    [InlineData("{ drag: Tray/Egg, to: [3, 3] }", 3f, 3f)]
    public void ADragPressedAtAnOffsetCarriesTheObjectByThatPoint(string step, float x, float y)
    {
        var player = Play("  - " + step);

        Assert.True(player.Succeeded, player.FailureMessage);
        AssertNear(new Vector3(x, y, 0), Egg.Transform.Position);
    }

    [Fact]
    public void AnInterfaceOffsetIsInTheRectsOwnUnits()
    {
        // The canvas shows 1080 x 1920 units on 540 x 960 pixels: 100 units are 50 pixels.
        var player = Play("  - tap: { at: Canvas/Button, offset: [100, -20] }");

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(1, Button.Clicks);
        // From the button's centre at (270, 50), 100 units right and 20 down are 50 and 10 pixels,
        // which gives (320, 40).
        Assert.InRange(Vector2.Distance(new Vector2(320, 40), _released[0].StartPosition), 0f, 0.6f);
    }

    [Fact]
    public void AStayHoldsTheFingerStillAtItsPointOnTopOfTheMovingTime()
    {
        var path = new List<Vector2>();
        Engine.Touch.Updated += f => path.Add(f.Position);

        // The step's seconds cover the moving alone; the stays come on top, so the finger is down
        // for 0.5 + 0.5 + 1 = 2 s and a frame.
        var player = Play("  - { drag: { at: Tray/Egg, stay: 0.5 }, to: [3, 1], via: [{ at: [0, 1], stay: 1 }], seconds: 0.5 }");

        Assert.True(player.Succeeded, player.FailureMessage);
        var finger = Assert.Single(_released);
        Assert.Equal(2 + EngineHostFrame, finger.HeldSeconds, 4);
        // At each point from the frame it gets there, then for the stay's frames: 0.5 s and 1 s of 1/60 s.
        Assert.Equal(31, path.Count(p => Vector2.Distance(p, EggCentre) < 0.5f));
        // The finger moves 288 pixels in 30 frames, 9.6 a frame, so a frame spent moving does not
        // fall within half a pixel of a stay's point by chance.
        Assert.Equal(61, path.Count(p => Vector2.Distance(p, new Vector2(270, 528)) < 0.5f));
        AssertNear(new Vector3(3, 1, 0), Egg.Transform.Position);
    }

    [Fact]
    public void ADragToAnObjectFollowsItWhileItMoves()
    {
        // The pan slides up 3 units while the egg is carried to it: where it was at the start is off the pan by then.
        var pan = SceneObject.Find("Pan")!;
        // The pan moves in LateUpdate, after the frame's input, so the finger aims at where the
        // pan stood a frame ago. That is 0.1 units off, well inside the pan's 2 x 2 box.
        Host.Runtime.AddPhaseHandler(FramePhase.LateUpdate, 0, () => pan.Transform.Position += new Vector3(0, 0.1f, 0));

        var player = Play("  - { drag: Tray/Egg, to: Pan, seconds: 0.5 }");

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal("Pan", EggItem.DroppedOn);
        // Guards the test itself: the pan starts at y -2, so being above 1 shows that it really
        // left its first place during the drag.
        Assert.True(pan.Transform.Position.Y > 1, $"the pan is at {pan.Transform.Position}");
    }

    [Fact]
    public void AWaitLetsItsSecondsPassBeforeTheNextPress()
    {
        var start = Time.FrameCount;

        var player = Play("""
              - wait: 1
              - tap: Canvas/Button
              - tap: Canvas/Button
            """);

        Assert.True(player.Succeeded, player.FailureMessage);
        // The wait counts from the frame before it began; the second tap presses in the frame after the first releases.
        Assert.Equal([start + 60, start + 62], _pressFrames);
        Assert.Equal(2, Button.Clicks);
    }

    /// <summary>
    /// Each condition already holds when its step begins, thanks to the tap and the drag before it,
    /// so 0.1 s is enough. A path that leads to no object counts as inactive.
    /// </summary>
    [Theory]
    [InlineData("{ active: Tray/Egg }")]
    [InlineData("{ inactive: Hidden }")]
    [InlineData("{ inactive: Nowhere/To/Be/Found }")]
    [InlineData("{ text: Canvas/Label, is: Pressed }")]
    [InlineData("{ state: Tray/Egg, is: Pan }")]
    [InlineData("{ eggInPan: yes }")]
    [InlineData("{ pressable: Canvas/Button }")]
    public void WaitUntilGoesOnOnceTheConditionHolds(string condition)
    {
        // A condition of the game's own must be registered before Play, because an unknown name
        // fails the walkthrough before its first step.
        WalkthroughConditions.Current.Register("eggInPan", arg => arg == "yes" && EggItem.DroppedOn == "Pan");

        // With two dollar signs the single braces stay literal YAML and the doubled ones insert
        // the condition.
        var player = Play($$"""
              - tap: Canvas/Button
              - { drag: Tray/Egg, to: Pan, seconds: 0.2 }
              - { waitUntil: {{condition}}, seconds: 0.1 }
            """);

        Assert.True(player.Succeeded, player.FailureMessage);
    }

    [Fact]
    public void AConditionMetLaterEndsTheWaitInThatFrame()
    {
        // The scene's roots include inactive objects, so Hidden can be picked up here before it is
        // turned on.
        var hidden = Host.Runtime.Scenes.ActiveScene.Roots.First(r => r.Name == "Hidden");
        Host.Runtime.AddPhaseHandler(FramePhase.LateUpdate, 0, () =>
        {
            if (Time.FrameCount == 40)
            {
                hidden.SetActive(true);
            }
        });

        var player = Play("""
              - { waitUntil: { active: Hidden }, seconds: 2 }
              - tap: Canvas/Button
            """);

        Assert.True(player.Succeeded, player.FailureMessage);
        // Turned on late in frame 40; seen in frame 41's input phase, which also presses.
        Assert.Equal([41], _pressFrames);
    }

    /// <summary>
    /// Each case sets up one obstacle: a button that is not interactable, one under a full-canvas
    /// image, or one that is inactive. The handler clears all three in frame 40 whatever the case,
    /// so the expected press frame is the same.
    /// </summary>
    [Theory]
    [InlineData("off")]
    [InlineData("covered")]
    [InlineData("inactive")]
    public void PressableWaitsUntilAPressWouldReachTheControl(string how)
    {
        var button = SceneObject.Find("Button")!;
        var cover = new SceneObject("Cover");
        cover.Transform.SetParent(SceneObject.Find("Canvas")!.Transform, false);
        cover.AddComponent<UiRect>().Stretch();
        cover.AddComponent<UiImage>();
        cover.SetActive(how == "covered");
        button.GetComponent<UiButton>()!.Interactable = how != "off";
        button.SetActive(how != "inactive");
        Host.Runtime.AddPhaseHandler(FramePhase.LateUpdate, 0, () =>
        {
            if (Time.FrameCount == 40)
            {
                cover.SetActive(false);
                button.SetActive(true);
                button.GetComponent<UiButton>()!.Interactable = true;
            }
        });

        var player = Play("""
              - { waitUntil: { pressable: Canvas/Button }, seconds: 2 }
              - tap: Canvas/Button
            """);

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal([41], _pressFrames);
        Assert.Equal(1, Button.Clicks);
    }

    [Theory]
    [InlineData("  - tap: Canvas/Nope", "walkthrough text: step 1 (line 3): there is no object \"Canvas/Nope\" in the loaded scenes (loaded: \"Kitchen\").", 0)]
    [InlineData("  - tap: Canvas/Button\n  - tap: Hidden", "walkthrough text: step 2 (line 4): the object \"Hidden\" is inactive", 1)]
    [InlineData("  - { drag: Tray/Egg, to: Pantry }", "step 1 (line 3): there is no object \"Pantry\"", 0)]
    [InlineData("  - tap: [20, 0]", "step 1 (line 3): the world point [20, 0] is off the screen", 0)]
    [InlineData("  - { waitUntil: { text: Tray/Egg, is: x } }", "step 1 (line 3): \"Tray/Egg\" has no interface or world text to read.", 0)]
    [InlineData("  - { waitUntil: { state: Canvas/Button, is: x } }", "step 1 (line 3): \"Canvas/Button\" has no component that reports a state", 0)]
    [InlineData("  - tap: Canvas/Button\n  - { waitUntil: { levelWon: yes } }", "step 2 (line 4): there is no condition \"levelWon\"", 0)]
    [InlineData("  - { waitUntil: { active: Hidden }, seconds: 0.5 }", "step 1 (line 3): waited 0.5 s for active Hidden, and it did not happen.", 0)]
    public void AStepThatCannotBePlayedFailsTheWalkthroughWithAMessage(string steps, string message, int clicks)
    {
        var player = Play(steps);

        Assert.Equal(WalkthroughStatus.Failed, player.Status);
        Assert.Contains(message, player.FailureMessage);
        Assert.Contains(Host.Logs.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal(clicks, Button.Clicks);
        // No failing step may have moved the egg, not even the drag whose start is valid and whose
        // end is missing.
        Assert.Equal(new Vector3(-3, 1, 0), Egg.Transform.Position);

        // The pointer is given back: the host's own taps work again.
        Host.Step();
        Assert.False(Host.Runtime.GetService<ScriptedPointer>().IsDriving);
        Host.Tap(new Vector2(270, 50));
        Assert.Equal(clicks + 1, Button.Clicks);
    }

    [Fact]
    public void AWalkthroughForAnotherSceneFailsAtTheStart()
    {
        // Built by hand because Play would write "scene: Kitchen" in front of the steps.
        var player = new WalkthroughPlayer(Walkthrough.Parse("scene: Attic\nsteps:\n  - tap: Canvas/Button\n", "attic.yaml"));

        player.Start();
        Host.Step(3);

        Assert.Equal("attic.yaml: the walkthrough starts in scene \"Attic\", which is not loaded (loaded: \"Kitchen\").", player.FailureMessage);
        Assert.Equal(0, Button.Clicks);
    }

    [Fact]
    public void AWalkthroughStoppedMidHoldLiftsTheFinger()
    {
        // Ten frames are far fewer than the hold's 300, so the host gives up while the finger is
        // down. The lift is not immediate: it shows in the next frame, so one more step is needed
        // before Released arrives.
        var player = Play("  - { hold: Canvas/Button, seconds: 5 }", maxFrames: 10);

        Assert.Contains("did not end within 10 frames", player.FailureMessage);
        Assert.Empty(_released);
        Host.Step();
        Assert.Single(_released);
        Assert.Equal(0, Engine.Touch.ActiveFingerCount);
    }

    [Fact]
    public void ProgressIsReportedAndLogged()
    {
        var started = new List<int>();
        var finished = 0;
        var player = new WalkthroughPlayer(Walkthrough.Parse("steps:\n  - wait: 0.1\n  - tap: Canvas/Button\n", "two.yaml"));
        player.StepStarted += (_, i) => started.Add(i);
        player.Finished += _ => finished++;

        player.Start();
        // A second player may not start while the first is running, and the last assertion shows
        // that a finished player cannot be started again.
        Assert.Throws<InvalidOperationException>(() => new WalkthroughPlayer(player.Walkthrough).Start());
        Host.StepUntil(() => player.IsFinished);

        Assert.True(player.Succeeded);
        Assert.Equal([0, 1], started);
        Assert.Equal(1, finished);
        // The index counts from 0 and ends one past the last step, while the log counts steps from
        // 1.
        Assert.Equal(2, player.StepIndex);
        // Setup leaves the engine at frame 1 and 0.1 s is 6 frames, so the tap starts in frame 7.
        Assert.Contains(Host.Logs.Entries, e => e.Message == "two.yaml: step 2 (line 3): tap Canvas/Button (frame 7)");
        Assert.Contains(Host.Logs.Entries, e => e.Message.StartsWith("Walkthrough two.yaml succeeded: 2 steps played (frame ", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(player.Start);
    }

    /// <summary>
    /// World (-3, 1) in pixels: 270 - 3 * 48 and 480 + 48.
    /// </summary>
    private static readonly Vector2 EggCentre = new(126, 528);

    private const double EngineHostFrame = Engine.Testing.EngineHost.FrameSeconds;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
