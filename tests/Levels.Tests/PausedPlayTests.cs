using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Scripts;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// The built levels with popups arriving mid-play, as the pause button, a revive offer or a gift
/// does: a win, a loss and a drag are never lost to a popup.
/// </summary>
public sealed class PausedPlayTests : LevelTest
{
    // The walkthroughs open by closing the start gift; these runs start with the level in play.
    private static Walkthrough Load(string name)
    {
        var walkthrough = Walkthrough.Load(Walkthrough.Locate(name));
        return new Walkthrough(walkthrough.Source, walkthrough.Scene, WithoutStartGift(walkthrough.Steps));
    }

    /// <summary>The steps of a walkthrough, without its last one (the wait for the win).</summary>
    private static List<WalkthroughStep> AllButLast(string name) => [.. Load(name).Steps.SkipLast(1)];

    private WalkthroughPlayer Play(string scene, IEnumerable<WalkthroughStep> steps, int maxFrames = 60 * 120) =>
        Host.PlayWalkthrough(new Walkthrough(scene + " (composed)", scene, [.. steps]), maxFrames);

    private static PausePopup OpenPause() =>
        UIManager.I.Open<PausePopup>(PausePopup.View) ?? throw new InvalidOperationException("no pause popup");

    private static Vector2 Flat(string path)
    {
        var p = SceneManager.FindObject(path)!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static string StateOf(string path) =>
        (WalkthroughTargets.FindObject(path, out _)?.GetComponent<IWalkthroughState>() ?? throw new ArgumentException(path)).WalkthroughState;

    // The tea level's first cup wiped clean where the walkthrough wipes it.
    private static IEnumerable<WalkthroughStep> TeaPotCleanFirstCup() => Load("TeaPot").Steps.Take(5);

    // Held this long, a pour overflows (3.3 s of pouring after the 0.25 s tilt).
    private static WalkthroughStep Overflow(WalkthroughStep hold) =>
        hold.Kind == WalkthroughStepKind.Hold ? WalkthroughStep.Hold(hold.Target, 3.8, hold.Line) : hold;

    [Fact]
    public void APondWinThatFinishesDuringAPauseIsWonWhenPlayResumes()
    {
        StartLevelInPlay("PondCleanup");
        var player = Play("PondCleanup", AllButLast("PondCleanup"));
        Assert.True(player.Succeeded, player.FailureMessage);

        // The tap's fill runs on while the pause popup is open, and ends the last step there.
        var pause = OpenPause();
        Host.Advance(3);
        Assert.Equal(EGameState.Pause, State);
        pause.OnCloseButtonClick();
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60 * 3), $"still {State}");
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ATeaWinThatFinishesUnderTheReviveOfferIsWonAfterThePaidRevive()
    {
        StartLevelInPlay("TeaPot");
        StartAds();

        // One dusty cup on the tray, then every pour overflows: the last pour uses up the allowance.
        var lose = Load("TeaPotLose").Steps;
        var win = AllButLast("TeaPot");
        var player = Play("TeaPot", [win[0], lose[1], lose[2], .. win.Skip(1).Select(Overflow)]);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.True(Host.StepUntil(() => State == EGameState.Pause, 60));
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out var revive));

        // The pot goes home under the offer, which ends the last step.
        Host.Advance(1);
        TakeRevive((RevivePopup)revive!);
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60 * 3), $"still {State}");
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ACupDraggedOverItsSlotWhenAPauseArrivesGoesBackAndCanBePutThereAfter()
    {
        StartLevelInPlay("TeaPot");
        var player = Play("TeaPot", TeaPotCleanFirstCup());
        Assert.True(player.Succeeded, player.FailureMessage);

        // The finger is over the slot when the popup comes.
        Host.PressWorld(Flat("Cup1"));
        Host.MoveToWorld(Flat("Slot1"), 0.5);
        Assert.Equal("dragging", StateOf("Cup1"));
        var pause = OpenPause();
        Host.Advance(0.5);
        Host.Release();
        Host.Advance(0.5);
        Assert.NotEqual("inside", StateOf("Cup1"));
        Assert.Equal("home", StateOf("Cup1"));
        pause.OnCloseButtonClick();
        Host.Step();

        player = Play("TeaPot", [Load("TeaPot").Steps[5]]);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal("inside", StateOf("Cup1"));
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ThePondsPlugTakenOutWhenAPauseArrivesGoesBackInAndTheWaterStays()
    {
        StartLevelInPlay("PondCleanup");
        var steps = Load("PondCleanup").Steps;
        var player = Play("PondCleanup", steps.Take(3));
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal("Drain", StateOf("Steps"));

        Host.PressWorld(Flat("Lid"));
        Host.MoveToWorld(new Vector2(-0.3f, -6.9f), 0.4);
        var pause = OpenPause();
        Host.Release();
        Host.Advance(3);
        pause.OnCloseButtonClick();
        Host.Step();
        Assert.Equal("Drain", StateOf("Steps"));

        player = Play("PondCleanup", steps.Skip(3).Take(2));
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AnAllowanceUsedUpDuringAPauseOffersTheReviveWhenPlayResumes()
    {
        StartLevelInPlay("TeaPot");

        // Four dusty cups on the tray, then the first pour overflows and is judged under the pause popup.
        var lose = Load("TeaPotLose").Steps;
        var win = Load("TeaPot").Steps;
        var pourAt = win.ToList().FindIndex(s => s.Kind == WalkthroughStepKind.Hold);
        var player = Play("TeaPot", [.. lose.Take(9), .. win.Skip(1).Take(pourAt - 1), Overflow(win[pourAt])]);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(4, GameRWActionManager.I.CountWrong);
        var pause = OpenPause();
        Host.Advance(1);
        Assert.Equal(5, GameRWActionManager.I.CountWrong);
        pause.OnCloseButtonClick();
        Host.Step(2);

        Assert.Equal(EGameState.Pause, State);
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out _));
        Host.Advance(RevivePopup.CountdownFrom + 1.5);
        Assert.Equal(EGameState.Lose, State);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void TheWalkthroughStillWinsWithThePausePopupOpenedAtSeededMoments(string scene)
    {
        StartLevelInPlay(scene);
        var steps = Load(scene).Steps;
        var random = new Random(StableSeed(scene) ^ 37);

        // Mid-drag, mid-wait (a level's tweens run on), and in the wait for the win, long enough for
        // the closing tween to end under the popup.
        var moments = new Dictionary<int, int>();
        var drags = Indices(steps, WalkthroughStepKind.Drag);
        var drag = drags[random.Next(drags.Count)];
        moments[drag] = 1 + (int)(FramesOf(steps[drag]) * (0.3 + (0.6 * random.NextDouble())));
        var waits = Indices(steps, WalkthroughStepKind.Wait, WalkthroughStepKind.WaitUntil).Where(i => i != steps.Count - 1).ToList();
        moments[waits[random.Next(waits.Count)]] = random.Next(1, 20);
        moments[steps.Count - 1] = 3;

        PlayStepByStep(steps, (index, frame) =>
        {
            if (!moments.TryGetValue(index, out var at) || at != frame)
            {
                return false;
            }

            moments.Remove(index);

            // The pause button does nothing once the win has begun (a level won at its last touch).
            if (State is EGameState.FreeTimeBeforeWin or EGameState.Win)
            {
                return false;
            }

            var pause = OpenPause();
            Host.Step(index == steps.Count - 1 ? 180 : random.Next(30, 120));
            Assert.Equal(EGameState.Pause, State);
            pause.OnCloseButtonClick();
            return true;
        });

        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60 * 5), $"{scene} is {State} after the walkthrough");
        Assert.Empty(moments);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void TheLastAllowedWrongActionMidDragOverABoxThenTheReviveAndTheLevelIsStillWon(string scene)
    {
        StartLevelInPlay(scene);
        StartAds();
        var steps = Load(scene).Steps;

        // The first drag that ends on a box, the finger over it when the allowance runs out; a level
        // that puts nothing into boxes takes its first drag.
        var drags = Enumerable.Range(0, steps.Count).Where(i => steps[i].Kind == WalkthroughStepKind.Drag).ToList();
        var into = drags.FirstOrDefault(i => steps[i].To.Kind == WalkthroughTargetKind.Object &&
            WalkthroughTargets.FindObject(steps[i].To.Path, out _)?.GetComponent<Tovrin.Template.Organization.BoxController>() is not null, drags[0]);
        var at = FramesOf(steps[into]) - 1;
        var revived = false;

        PlayStepByStep(steps, (index, frame) =>
        {
            if (revived || index != into || frame != at)
            {
                return false;
            }

            var counter = GameRWActionManager.I;
            while (counter.CountWrong < counter.Allowance)
            {
                counter.ActionWrong();
            }

            Assert.True(Host.StepUntil(() => UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out _), 5));
            UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out var revive);
            Assert.NotEqual("inside", StateOf(steps[into].Target.Path));
            TakeRevive((RevivePopup)revive!);
            revived = true;
            return true;
        });

        Assert.True(revived);
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60 * 5), $"{scene} is {State} after the walkthrough");
        Assert.Empty(Host.Logs.Errors);
    }

    private static List<int> Indices(IReadOnlyList<WalkthroughStep> steps, params WalkthroughStepKind[] kinds) =>
        [.. Enumerable.Range(0, steps.Count).Where(i => kinds.Contains(steps[i].Kind))];

    private static int FramesOf(WalkthroughStep step) => (int)(step.Seconds * 60);

    /// <summary>
    /// Plays the steps one at a time; <paramref name="interrupt"/> is asked every frame of a step (its
    /// index, frames into it) and says whether it took the level out of play then. A drag it cut off is
    /// played again, as a player takes the item up again; no step begins while a popup holds the level.
    /// </summary>
    private void PlayStepByStep(IReadOnlyList<WalkthroughStep> steps, Func<int, int, bool> interrupt)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var player = new WalkthroughPlayer(new Walkthrough($"step {i + 1}", null, [steps[i]]));
            player.Start();
            var cut = false;
            for (var frame = 1; !player.IsFinished && frame < 60 * 60; frame++)
            {
                Host.Step();
                if (!player.IsFinished && interrupt(i, frame))
                {
                    cut |= steps[i].Kind == WalkthroughStepKind.Drag;
                }
            }

            player.Stop("the step did not end within a minute.");
            Assert.True(player.Succeeded, player.FailureMessage);
            if (State != EGameState.Win)
            {
                Assert.True(Host.StepUntil(() => State != EGameState.Pause, 60 * 10), "the level stayed paused");
            }

            if (cut)
            {
                i--;
            }
        }
    }

    /// <summary>The mediation stand-in answering at once, with a rewarded ad loaded.</summary>
    private void StartAds()
    {
        var settings = ThirdPartyServices.Current.Settings;
        settings.ResponseDelaySeconds = 0.1;
        settings.AdLoadDelaySeconds = 0.1;
        settings.AdCountdownSeconds = 1;
        settings.AdFillRate = 1;
        var ads = MAXIntegration.I;
        ads.Init(new MAXConfig { RewardedID_Android = "test-rewarded" }, 0);
        Assert.True(StepUntilSettled(() => ads.IsInitialized && ads.IsAdLoaded(AdType.Reward)), "no rewarded ad loaded");
    }

    /// <summary>Watches the revive's ad to its end and closes it.</summary>
    private void TakeRevive(RevivePopup revive)
    {
        revive.OnReviveButtonClick();
        var overlay = ThirdPartyServices.Current.Ads.Overlay;
        Assert.True(StepUntilSettled(() => overlay.FullScreen is { IsWatched: true }), "the revive's ad never played");
        Assert.True(overlay.PressClose());
        Assert.True(StepUntilSettled(() => overlay.FullScreen is null));
        Host.Step();
        Assert.False(revive.Owner.ActiveSelf);
        Assert.NotEqual(EGameState.Lose, State);
    }

    // The services answer on worker threads too: a moment between frames.
    private bool StepUntilSettled(Func<bool> condition)
    {
        for (var i = 0; i < 60 * 20 && !condition(); i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }
}
