/*
 * Plays the TeaPot level to check when its pet item is announced and when it is owned. One test
 * stops at the paused start and closes the popup by touch. The other wins the level, looks at the
 * gift popup, then reloads the same scene on the same host, so ownership and the count of level
 * ends carry over into the replay.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>The pet item a level gives: announced at its start (the level waits), granted by its win.</summary>
public sealed class LevelGiftTests : LevelTest
{
    private const int PartyHat = 105;

    [Fact]
    public void TheStartGiftPausesTheTeaLevelAndItsButtonResumesIt()
    {
        // StartLevel, not StartLevelInPlay: the latter would tap the gift away before the pause
        // could be checked.
        StartLevel("TeaPot");
        Assert.Equal(EGameState.Pause, State);
        Assert.True(StartGiftShown);
        var drag = SceneManager.FindFirst<Tovrin.Template.Organization.DragControl>(includeInactive: true)!;
        Assert.False(drag.Owner.ActiveSelf);

        CloseStartGiftByTouch();
        Assert.Equal(EGameState.Playing, State);
        Assert.False(StartGiftShown);
        Assert.True(drag.Owner.ActiveSelf);
        // Closing the announcement grants nothing; the item must still be missing until the win.
        Assert.False(PetManager.I.HasItem(PartyHat));
    }

    [Fact]
    public void WinningTheTeaLevelGivesThePartyHatWithTheGiftPopupAndItsNextStartAnnouncesNothing()
    {
        var config = StartLevel("TeaPot");
        var player = Host.PlayWalkthrough("TeaPot", maxFrames: 60 * 120);
        Assert.True(player.Succeeded, player.FailureMessage);
        Host.Advance(2);
        Assert.Equal(EGameState.Win, State);
        Assert.True(PetManager.I.HasItem(PartyHat));
        Assert.True(UIManager.I.IsSpecificViewShown(GiftPopup.ViewId, out var gift));
        var icon = PetManager.I.GetBaseItemDataConfig(PartyHat)!.Icon;
        Assert.Same(icon, gift!.Owner.Transform.Find("Window/Gift/Item")!.Owner.GetComponent<UiImage>()!.Sprite);

        // Owned now: the replay starts straight into play and its win gives nothing more.
        UIManager.I.Close(GiftPopup.ViewId);
        // Loads the scene directly, without starting the shell again, so LevelEnds goes on from 1.
        Host.LoadScene(config.SceneReference!.ScenePath);
        Host.Step(2);
        Assert.Equal(EGameState.Playing, State);
        Assert.False(StartGiftShown);
        // The walkthrough opens by tapping the start gift, which the replay does not show. With
        // the tap at index 1, the first three steps go: those before it, the tap and the step
        // after it.
        var walkthrough = Walkthrough.Load(Walkthrough.Locate("TeaPot"));
        player = Host.PlayWalkthrough(new Walkthrough("TeaPot again", "TeaPot", WithoutStartGift(walkthrough.Steps)), 60 * 120);
        Assert.True(player.Succeeded, player.FailureMessage);
        Host.Advance(2);
        // Two ends prove that the replay was won too, so the missing popup below is not just an
        // unfinished level.
        Assert.Equal(2, GeneralGameManager.I.LevelEnds);
        Assert.False(UIManager.I.IsSpecificViewShown(GiftPopup.ViewId, out _));
        Assert.Empty(Host.Logs.Errors);
    }
}
