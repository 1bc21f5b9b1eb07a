/*
 * Runs the catalogue's levels through the engine host, one theory case per scene. Each test starts
 * its level with StartLevel or StartLevelInPlay, drives it with a walkthrough, an opened hint
 * popup or seeded random touches, then reads the game state, the counters and the logs. Which
 * walkthrough files exist decides whether a scene goes to the losing or the no-loss test, and a
 * separate test keeps that choice unambiguous.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// Every level of the catalogue, by touch only: its walkthrough "Scene.yaml" wins it, its
/// "SceneLose.yaml" loses it through wrong actions (or, for a level nothing can lose,
/// "SceneNoLoss.yaml" makes wrong touches and it stays in play), and random touches never break it.
/// </summary>
public sealed class LevelPlayTests : LevelTest
{
    /// <summary>
    /// A lower bound, not an exact length: the loop checks it before each action, so the last hold
    /// or drag may run past it.
    /// </summary>
    public const int RandomFrames = 10_000;

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void TheWalkthroughWinsTheLevelOnceAndTheSaveFileKeepsTheWin(string scene)
    {
        var config = StartLevel(scene);
        // Read before play, so the balance after the win can be compared with this one plus the
        // reward.
        var coins = UserData.I.Coin;
        var player = Host.PlayWalkthrough(scene, maxFrames: 60 * 120);
        Assert.True(player.Succeeded, player.FailureMessage);
        Host.Advance(2);
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        // Holds only if the reward is paid exactly once.
        Assert.Equal(coins + GeneralGameManager.I.LastCoins, UserData.I.Coin);
        Assert.Empty(Host.Logs.Errors);

        // Saves explicitly, so the file read next holds the state after the win.
        SaveManager.I.Save();
        var (keys, values) = ReadSaveFile();
        // The order matters as well as the names: values run parallel to keys, and values[0] is
        // parsed below as the UserData part.
        Assert.Equal(["UserData", "VibrationManager", "SoundManager", "PetManager", "TutorialManager", "NotificationManager"], keys);
        using var profile = System.Text.Json.JsonDocument.Parse(values[0]);
        var record = profile.RootElement.GetProperty("LevelDatas").EnumerateArray().First(l => l.GetProperty("ID").GetInt32() == config.ID);
        Assert.Equal((int)ELevelStatusType.Complete, record.GetProperty("LevelStatusType").GetInt32());
        Assert.Equal(1, record.GetProperty("CountPlayPass").GetInt32());
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelHasItsWalkthroughsAndSaysWhetherItCanBeLost(string scene)
    {
        // The case lists are built from the files that exist, so a level with neither a losing nor
        // a no-loss walkthrough would silently drop out of both tests. The exclusive or below
        // fails for neither and for both.
        Assert.True(WalkthroughExists(scene), $"{scene} has no winning walkthrough {scene}.yaml");
        Assert.True(
            WalkthroughExists(scene + LoseSuffix) ^ WalkthroughExists(scene + NoLossSuffix),
            $"{scene} needs exactly one of {scene}{LoseSuffix}.yaml (loses it) and {scene}{NoLossSuffix}.yaml (it cannot be lost)");
    }

    [Theory]
    [MemberData(nameof(LosableLevelScenes))]
    public void TheLosingWalkthroughRunsOutOfTheAllowance(string scene)
    {
        var config = StartLevel(scene);
        var player = Host.PlayWalkthrough(scene + LoseSuffix, maxFrames: 60 * 120);
        Assert.True(player.Succeeded, player.FailureMessage);
        // Checked without advancing further: the level must already be lost when the walkthrough
        // ends.
        Assert.Equal(EGameState.Lose, State);
        Assert.Equal(1, UserData.I.GetLevelData(config.ID)!.CountPlayFail);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(UnlosableLevelScenes))]
    public void WrongTouchesNeverLoseALevelWithoutWrongActions(string scene)
    {
        var config = StartLevel(scene);
        var player = Host.PlayWalkthrough(scene + NoLossSuffix, maxFrames: 60 * 300);
        Assert.True(player.Succeeded, player.FailureMessage);
        Host.Advance(2);
        // Wrong touches may still finish the level, so winning is accepted; Lose and Pause are
        // not.
        Assert.Contains(State, new[] { EGameState.Playing, EGameState.FreeTimeBeforeWin, EGameState.Win });
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        // A level with no record yet counts as zero failures.
        Assert.Equal(0, UserData.I.GetLevelData(config.ID)?.CountPlayFail ?? 0);
        Assert.True(GeneralGameManager.I.LevelEnds <= 1);
        Assert.Empty(Host.Logs.Errors);
    }

    // A hint is paid for with an ad or a hint item: an empty frame would take the player's payment for nothing.
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void ThePaidHintShowsTheLevelsPictureWithItsCaptions(string scene)
    {
        StartLevel(scene);
        var popup = UIManager.I.Open<HintPopup>(HintPopup.ViewId);
        Host.Step(2);

        // Fails on null too, so a popup that did not open and a popup without a hint are both
        // caught here.
        var hint = Assert.IsType<SceneObject>(popup?.CurrentHint);
        Assert.True(hint.ActiveInHierarchy);
        var captions = hint.GetComponentsInChildren<UiText>();
        Assert.NotEmpty(captions);
        Assert.All(captions, c => Assert.False(string.IsNullOrWhiteSpace(c.Text), $"{c.Owner.Path} has no text"));
        Assert.Contains(hint.GetComponentsInChildren<UiImage>(), i => i.Sprite is not null);
        Assert.Empty(Host.Logs.Errors);
        Assert.Empty(Host.Logs.Warnings);
    }

    /// <summary>
    /// Pairs each scene with both languages, so two levels give four cases. It is public because
    /// LevelScreenTests uses it as well.
    /// </summary>
    public static TheoryData<string, string> LevelScenesInEveryLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in LevelScenes())
        {
            data.Add(scene, "English");
            data.Add(scene, "Vietnamese");
        }

        return data;
    }

    // A caption shrunk to fit reads smaller than its neighbours: every line of a hint fits its row at the authored size.
    [Theory]
    [MemberData(nameof(LevelScenesInEveryLanguage))]
    public void TheHintsCaptionsAllReadAtTheirAuthoredSize(string scene, string language)
    {
        StartLevel(scene);
        Localization.SetLanguage(language);
        try
        {
            var popup = UIManager.I.Open<HintPopup>(HintPopup.ViewId);
            Host.Step(2);
            // Only texts on objects named Caption are held to the size rule; the NotEmpty check
            // keeps a renamed caption from passing as an empty list.
            var captions = popup!.CurrentHint!.GetComponentsInChildren<UiText>().Where(t => t.Owner.Name == "Caption").ToArray();
            Assert.NotEmpty(captions);
            Assert.All(captions, c => Assert.True(c.DrawnFontSize == c.FontSize, $"{c.Owner.Path} \"{c.Text}\" is drawn at {c.DrawnFontSize}, not {c.FontSize}"));
        }
        finally
        {
            Localization.SetLanguage("English");
        }
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void RandomTouchesNeverBreakALevel(string scene)
    {
        StartLevelInPlay(scene);
        // The seed comes from the scene name, so each level repeats its own sequence and a failure
        // can be replayed. The draws share one generator: adding or reordering one changes the
        // touches that follow.
        var random = new Random(StableSeed(scene) ^ 27);
        var frames = 0;
        while (frames < RandomFrames)
        {
            var before = Time.FrameCount;
            // Next(4) gives 0 to 3, so tap, hold, drag and plain waiting are equally likely. Holds
            // last under 4 seconds, drags from 0.1 to under 1.1, and waits take 1 to 29 frames.
            switch (random.Next(4))
            {
                case 0:
                    Host.Tap(ScreenPoint(random));
                    break;
                case 1:
                    Host.Hold(ScreenPoint(random), random.NextDouble() * 4);
                    break;
                case 2:
                    Host.Drag(ScreenPoint(random), ScreenPoint(random), 0.1 + random.NextDouble());
                    break;
                default:
                    Host.Step(random.Next(1, 30));
                    break;
            }

            // Counts the frames the action really took: from 100 to 118 adds 18. The minimum of 1
            // makes the loop end even if the frame count did not rise.
            frames += Math.Max(1, Time.FrameCount - before);
            // Checked after each action, so a failure stops close to the touch that caused it.
            Assert.Empty(Host.Logs.Errors);
            if (State is EGameState.Win or EGameState.Lose)
            {
                break;
            }
        }

        // Pause: a revive offer may be waiting for its ad or its close button. Idle: the in-level
        // menu's buttons may have left the level (for the list, or mid-way to the next level).
        Assert.Contains(State, new[] { EGameState.Playing, EGameState.Pause, EGameState.FreeTimeBeforeWin, EGameState.Win, EGameState.Lose, EGameState.Idle });
        // The list above allows Lose for any level; one that has a no-loss walkthrough is held to
        // the stricter rule.
        if (IsUnlosable(scene))
        {
            Assert.NotEqual(EGameState.Lose, State);
            Assert.Equal(0, GameRWActionManager.I.CountWrong);
        }

        Assert.Empty(Host.Logs.Errors);
    }
}
