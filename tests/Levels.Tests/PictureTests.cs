/*
 * Drives the picture level through a simulated host and checks what its parts report at chosen
 * moments. A test starts with StartPicture, which also stores the input object that InputOn reads,
 * then drags tools by scene path and moves the clock on by hand. The level has phases that must be
 * played in order: drill six spots, hammer six nails, hang six pictures, then clean and light the
 * wall. DrillAll, HammerAll and HangAll bring a test to a later phase, and PlayStep borrows the
 * cleaning strokes from the recorded walkthrough.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;
using PictureManager = Picture.GameManager;

namespace Levels.Tests;

/// <summary>What the picture wall's walkthroughs do not show: the order of the tools, the input hold, the dirt and dust timings, the win's conditions.</summary>
public sealed class PictureTests : LevelTest
{
    private static PictureManager Manager => SceneManager.FindFirst<PictureManager>()!;

    /// <summary>
    /// Splits at the first slash: "Spot1/Hang" looks up the scene object Spot1, then hands "Hang"
    /// to its transform. A missing object throws with the path in the message, so a renamed object
    /// fails by name and not as a null reference later.
    /// </summary>
    private static SceneObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var root = SceneManager.FindObject(slash < 0 ? path : path[..slash]);
        var found = slash < 0 ? root : root?.Transform.Find(path[(slash + 1)..])?.Owner;
        return found ?? throw new ArgumentException(path);
    }

    /// <summary>
    /// Reads the position at the moment of the call and drops Z. Call it again for a tool that has
    /// moved, since an earlier result does not follow it.
    /// </summary>
    private static Vector2 At(string path)
    {
        var p = Find(path).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private SceneObject? _input;

    private bool InputOn => _input!.ActiveSelf;

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    private static Picture.Nail Nail(int id) => Find($"Spot{id}").GetComponent<Picture.Nail>()!;

    private static float DirtAlpha(int picture) => Find($"Picture{picture}/Dirt").GetComponent<SpriteRenderer>()!.Color.A;

    private void StartPicture()
    {
        StartLevel("Picture");
        _input = Find("Input");
        Host.Advance(0.6); // the hammer goes off screen
    }

    /// <summary>
    /// Drags the tool onto the spot, then steps until input is on again, for at most 240 steps. The
    /// next use must not begin sooner, because input is off while a tool works.
    /// </summary>
    private void UseTool(string tool, int spot)
    {
        Host.DragWorld(At(tool), At($"Spot{spot}"), 0.4);
        Assert.True(Host.StepUntil(() => InputOn, 60 * 4), $"{tool} on spot {spot}: input never came back");
    }

    /// <summary>
    /// The sixth use returns later than the others: input stays off after the last drilling until
    /// the hammer has slid into place.
    /// </summary>
    private void DrillAll()
    {
        for (var spot = 1; spot <= 6; spot++)
        {
            UseTool("Tools/Drill", spot);
        }
    }

    private void HammerAll()
    {
        for (var spot = 1; spot <= 6; spot++)
        {
            UseTool("Tools/Hammer", spot);
        }
    }

    /// <summary>
    /// Needs HammerAll first, since the Hang boxes stay shut until the sixth nail is in. Pictures
    /// are dragged without waiting for input between them; the closing half second lets the last
    /// one settle.
    /// </summary>
    private void HangAll()
    {
        for (var picture = 1; picture <= 6; picture++)
        {
            Host.DragWorld(At($"Picture{picture}"), At($"Spot{picture}/Hang"), 0.4);
        }

        Host.Advance(0.5);
    }

    // The walkthrough's cleaning strokes, each as one drag of the finger.
    private void PlayStep(string tool)
    {
        // Single throws unless the walkthrough holds exactly one drag step for this tool, so
        // splitting a stroke in two there breaks these tests.
        var step = Walkthrough.Load(Walkthrough.Locate("Picture")).Steps.Single(s => s.Kind == WalkthroughStepKind.Drag && s.Target.Path == tool);
        var player = Host.PlayWalkthrough(new Walkthrough("stroke", "Picture", [step]), 60 * 20);
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    [Fact]
    public void TheDrillPhaseEndsAtTheSixthCompletionThenTheHammerCountsFromNothingAndInputWaitsForEachTool()
    {
        StartPicture();
        var hammer = Find("Tools/Hammer").Transform;
        var hammerHome = Find("Tools/Hammer").GetComponent<Picture.Hammer>()!.OriginalPosition;
        Assert.Equal(Picture.Hammer.WaitingX, hammer.Position.X, 3);

        // Stops at five because the sixth completion ends the phase and resets the count. For spot
        // 3 the count is still 2 right after the drop and becomes 3 by the time input returns; the
        // drilled spot is then shut against a second drilling.
        for (var spot = 1; spot <= 5; spot++)
        {
            Host.DragWorld(At("Tools/Drill"), At($"Spot{spot}"), 0.4);
            Assert.False(InputOn);
            Assert.Equal(spot - 1, Manager.Count);
            Assert.True(Host.StepUntil(() => InputOn, 60 * 4));
            Assert.Equal(spot, Manager.Count);
            Assert.False(Find($"Spot{spot}").GetComponent<BoxController>()!.IsOpen);
        }

        // The sixth drop is not the end of the phase: its completion is.
        var drill = Find("Tools/Drill");
        Host.DragWorld(At("Tools/Drill"), At("Spot6"), 0.4);
        Assert.Equal(5, Manager.Count);
        // The count goes from 5 to 0 here, so waiting for a 6 would be no use. The drill is
        // already detached and locked at this point, before it has finished leaving.
        Assert.True(Host.StepUntil(() => Manager.Count == 0, 60 * 4));
        Assert.Null(drill.Transform.Parent);
        Assert.False(drill.GetComponent<ItemDragIntoBoxController>()!.CanDrag);

        // The spots stay shut, and input off, until the hammer is back in its place.
        Host.Advance(0.3);
        Assert.False(InputOn);
        Assert.False(Find("Spot1").GetComponent<BoxController>()!.IsOpen);
        // Strict bounds on both sides show a slide under way: a hammer that jumped home or had not
        // yet started would fail. It is home 0.6 s after the phase ended.
        Assert.True(hammer.Position.X > Picture.Hammer.WaitingX && hammer.Position.X < hammerHome.X);
        Host.Advance(0.3);
        Assert.Equal(hammerHome.X, hammer.Position.X, 3);
        Assert.Equal(PictureManager.LeaveX, drill.Transform.Position.X, 3);
        Assert.True(InputOn);
        Assert.All(Enumerable.Range(1, 6), id => Assert.True(Find($"Spot{id}").GetComponent<BoxController>()!.IsOpen));
        // The same spots now accept the hammer, but their Hang boxes are separate and remain
        // closed, so no picture can go up before the nails are in.
        Assert.All(Enumerable.Range(1, 6), id => Assert.False(Find($"Spot{id}/Hang").GetComponent<BoxController>()!.IsOpen));

        UseTool("Tools/Hammer", 1);
        Assert.Equal(1, Manager.Count);
        Assert.True(Find("Spot1/NailHead").ActiveSelf);
        Assert.False(Find("Spot1/Hole").ActiveSelf);
        for (var spot = 2; spot <= 6; spot++)
        {
            UseTool("Tools/Hammer", spot);
        }

        // The sixth nail resets the count just as the sixth hole did, and the hammer then leaves
        // to the same X as the drill.
        Assert.Equal(0, Manager.Count);
        Host.Advance(0.6);
        Assert.Equal(PictureManager.LeaveX, hammer.Position.X, 3);
        Assert.All(Enumerable.Range(1, 6), id => Assert.True(Find($"Spot{id}/Hang").GetComponent<BoxController>()!.IsOpen));
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// Times are summed from the drop: no hole at 1.3 s, a hole but clear dust at 1.5 s, dust part
    /// way at 2.75 s and full at 3.75 s. The wide range at the middle check leaves room for the
    /// shape of the fade.
    /// </summary>
    [Fact]
    public void TheHoleComesAfterItsWaitAndTheDustFadesInAfterTwoSeconds()
    {
        StartPicture();
        Host.DragWorld(At("Tools/Drill"), At("Spot1"), 0.4);
        var dust = Find("Spot1/Dust").GetComponent<SpriteRenderer>()!;
        Assert.True(Find("Spot1/Puffs").ActiveSelf);
        Host.Advance(1.3);
        Assert.False(Find("Spot1/Hole").ActiveSelf);
        Assert.False(Nail(1).IsClearDrill);
        Host.Advance(0.2);
        Assert.True(Find("Spot1/Hole").ActiveSelf);
        Assert.True(Nail(1).IsClearDrill);
        Assert.Equal(0f, dust.Color.A, 3);
        Host.Advance(1.25); // 2.75 s after the drop: half way through the fade
        Assert.InRange(dust.Color.A, 0.2f, 0.8f);
        Host.Advance(1);
        Assert.Equal(1f, dust.Color.A, 3);
    }

    [Fact]
    public void DrillingSpotsFiveAndSixDirtiesNoPictureAndTheFirstOtherSpotDirtiesThemAllOnce()
    {
        StartPicture();
        UseTool("Tools/Drill", 5);
        UseTool("Tools/Drill", 6);
        // Four seconds outlasts the whole dirt fade, which is complete 3.25 s after the drop on
        // spot 2 below, so dirt that was merely late would show here.
        Host.Advance(4);
        Assert.All(Enumerable.Range(1, 6), p => Assert.Equal(0f, DirtAlpha(p)));

        Host.DragWorld(At("Tools/Drill"), At("Spot2"), 0.4);
        Host.Advance(1.4);
        Assert.All(Enumerable.Range(1, 6), p => Assert.Equal(0f, DirtAlpha(p)));
        // This is 2.25 s after the drop, in the middle of the fade; a further second completes it.
        Host.Advance(0.85);
        Assert.All(Enumerable.Range(1, 6), p => Assert.InRange(DirtAlpha(p), 0.2f, 0.8f));
        Host.Advance(1);
        Assert.All(Enumerable.Range(1, 6), p => Assert.Equal(1f, DirtAlpha(p), 3));
        Assert.True(Host.StepUntil(() => InputOn, 60 * 2));

        // Nothing starts again: a restarted fade would take the dirt back through its delay.
        Host.DragWorld(At("Tools/Drill"), At("Spot3"), 0.4);
        Host.Advance(2);
        Assert.All(Enumerable.Range(1, 6), p => Assert.Equal(1f, DirtAlpha(p), 3));
    }

    [Fact]
    public void APauseDuringADrillingKeepsInputOffUntilTheDrillIsBack()
    {
        StartPicture();
        Host.DragWorld(At("Tools/Drill"), At("Spot1"), 0.4);
        Host.Advance(0.3);
        var pause = UIManager.I.Open<PausePopup>(PausePopup.View)!;
        Host.Step(10);
        pause.OnCloseButtonClick();
        // Closing the popup does not resume play at once, so the state is awaited before input is
        // judged.
        Assert.True(Host.StepUntil(() => State == EGameState.Playing, 60));
        Host.Step(2);
        // Play has resumed, yet the drilling still holds input. Had the popup simply switched
        // input on as it closed, a second tool could be dragged during the drilling.
        Assert.False(InputOn);
        Assert.True(Manager.IsInputHeld);
        Assert.True(Host.StepUntil(() => InputOn, 60 * 4));
        Assert.Equal(1, Manager.Count);

        // A drilling ending under the popup gives nothing back there; play gives it back.
        Host.DragWorld(At("Tools/Drill"), At("Spot2"), 0.4);
        pause = UIManager.I.Open<PausePopup>(PausePopup.View)!;
        // The drilling runs on under the popup: its count reaches 2, but input stays off because
        // the popup is still open.
        Host.Advance(2.5);
        Assert.Equal(2, Manager.Count);
        Assert.False(InputOn);
        pause.OnCloseButtonClick();
        Assert.True(Host.StepUntil(() => InputOn, 60));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AHungPictureIsLockedOnItsNailAndAPictureOnAClosedNailGoesHome()
    {
        StartPicture();
        var home = At("Picture1");
        // Nothing is drilled or hammered yet, so the Hang box is shut and the picture returns to
        // where it was taken from.
        Host.DragWorld(home, At("Spot1/Hang"), 0.4);
        Host.Advance(0.5);
        AssertNear(home, At("Picture1"));

        DrillAll();
        Host.Advance(0.6);
        HammerAll();
        Host.DragWorld(At("Picture1"), At("Spot1/Hang"), 0.4);
        Host.Advance(0.5);
        var item = Find("Picture1").GetComponent<ItemDragIntoBoxController>()!;
        Assert.True(item.IsInsideBox);
        Assert.False(item.CanDrag);
        Assert.True(Find("Picture1").GetComponent<Picture.Picture>()!.IsClearItem);

        // The nail takes one picture.
        var second = At("Picture2");
        Host.DragWorld(second, At("Spot1/Hang"), 0.4);
        Host.Advance(0.5);
        AssertNear(second, At("Picture2"));
    }

    [Fact]
    public void TheTowelSwitchesTheDustOffAndTheBrushOnAgainForDrilledSpotsOnly()
    {
        StartPicture();
        UseTool("Tools/Drill", 1);
        var dust1 = Find("Spot1/Dust").GetComponent<ItemPaintableController>()!;
        var dust2 = Find("Spot2/Dust").GetComponent<ItemPaintableController>()!;

        // A press without any movement is enough to switch the dust's painting. Spot 2 has not
        // been drilled, so its dust stays off even with the brush in hand.
        Host.PressWorld(At("Tools/Brush"));
        Host.Step(2);
        Assert.True(dust1.IsPaintEnable);
        Assert.False(dust2.IsPaintEnable);
        Host.Release();

        Host.PressWorld(At("Tools/Towel"));
        Host.Step(2);
        Assert.False(dust1.IsPaintEnable);
        Host.Release();

        Host.PressWorld(At("Tools/Brush"));
        Host.Step(2);
        Assert.True(dust1.IsPaintEnable);
        Host.Release();
    }

    [Fact]
    public void TheLightFirstDoesNotWinAndTheLastCleaningsReleaseWinsOnceWithTheHapticsStopped()
    {
        StartPicture();
        DrillAll();
        Host.Advance(0.6);
        HammerAll();
        HangAll();

        // The light is one condition of the win; with dust and dirt still there the level must
        // stay in play.
        Host.TapWorld(At("Switch"));
        Host.Step(2);
        Assert.True(Manager.IsOpenLight);
        Assert.Equal(EGameState.Playing, State);

        PlayStep("Tools/Brush");
        Assert.Equal(6, Manager.CountDust);
        Assert.Equal(EGameState.Playing, State);

        var hapticsBefore = Haptics.Plays.Count;
        PlayStep("Tools/Towel");
        // Checked with no time advanced after the stroke: the release itself leaves the playing
        // state, and the Win state follows within the next three seconds.
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.Equal(1, SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == "Sfx-Win"));
        // Calls both ways into the win again; the count of playing win sounds must stay at one.
        Manager.CheckWin();
        Manager.Win();
        Assert.Equal(1, SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == "Sfx-Win"));
        Host.Advance(3);

        // Each picture reported Erased twice (during the stroke and at its end) and counted once.
        Assert.Equal(6, Manager.CountDirt);
        Assert.Equal(EGameState.Win, State);
        // With the level won, two more seconds must add no haptic play; a loop left running would
        // raise the number.
        var plays = Haptics.Plays.Count;
        Host.Advance(2);
        Assert.Equal(plays, Haptics.Plays.Count);
        Assert.True(plays >= hapticsBefore);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ABrushReleasedWithFiveCleanSpotsStaysAndCountsAgainAtTheNextRelease()
    {
        StartPicture();
        DrillAll();
        // Lets the last spot's dust finish its fade, which takes up to 3.75 s from the drop,
        // before the brush goes over it.
        Host.Advance(4);
        var brush = Find("Tools/Brush");
        var step = Walkthrough.Load(Walkthrough.Locate("Picture")).Steps.Single(s => s.Kind == WalkthroughStepKind.Drag && s.Target.Path == "Tools/Brush");

        // The stroke without its last spot's four points.
        var five = WalkthroughStep.Drag(step.Target, step.Via[^5], step.Seconds, [.. step.Via.Take(step.Via.Count - 5)], step.Line);
        var player = Host.PlayWalkthrough(new Walkthrough("five", "Picture", [five]), 60 * 20);
        Assert.True(player.Succeeded, player.FailureMessage);
        Host.Advance(0.5);
        Assert.Equal(5, Manager.CountDust);
        Assert.True(brush.GetComponent<ItemDrag>()!.CanDrag);

        // The full stroke passes over the five clean spots again, and the count still ends at 6,
        // so a clean spot is not added twice.
        PlayStep("Tools/Brush");
        Host.Advance(0.6);
        Assert.Equal(6, Manager.CountDust);
        Assert.False(brush.GetComponent<ItemDrag>()!.CanDrag);
        Assert.Equal(PictureManager.LeaveX, brush.Transform.Position.X, 3);
    }

    [Fact]
    public void LeavingTheLevelMidDrillingRunsNothingOnTheGoneScene()
    {
        StartPicture();
        Host.DragWorld(At("Tools/Drill"), At("Spot1"), 0.4);
        Host.Advance(0.5);
        // Keeps a reference from before the scene is replaced. The hole would appear about 1.5 s
        // after the drop, so the three seconds below run past the moment when a leftover action
        // would touch it.
        var hole = Find("Spot1/Hole");
        Host.LoadSceneYaml("objects: []");
        Host.Advance(3);
        Assert.False(hole.IsAlive());
        Assert.Empty(Host.Logs.Errors);
    }
}
