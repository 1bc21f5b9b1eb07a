/*
 * Covers the way into the game and the cover shown between scenes. Start-up is watched through its
 * percent label until the level list becomes active. The transition tests open the SceneTransition
 * view, give it a target scene and a callback through Init, and step the host until the view
 * closes or gives up. While the view is open the flow counts as changing scene, so closing it is
 * what allows the next change.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Flow;

public sealed class StartupAndTransitionTests : ShellTest
{
    private static string Active => SceneManager.ActiveScene.Name;

    [Fact]
    public void StartUpFillsTheBarInThreeStepsThenShowsTheLevelList()
    {
        Host.LoadScene("Initialize");
        var label = SceneManager.FindFirst<InitializeScene>()!.Owner.GetComponentsInChildren<UiText>(true).Single(t => t.Name == "Percent");
        Assert.Equal("0%", label.Text);
        var shown = new List<int>();
        // The condition doubles as a probe: each step records the percentage before testing for
        // the end. The label can die with its scene, and then counts as 100.
        Assert.True(Host.StepUntil(() =>
        {
            shown.Add(int.Parse(label.IsAlive() ? label.Text.TrimEnd('%') : "100", CultureInfo.InvariantCulture));
            return Active == "LevelSelection";
        }));

        Assert.True(Time.Now >= 3 * InitializeScene.FillSeconds, $"shown after {Time.Now} s");
        Assert.All(shown, p => Assert.InRange(p, 0, 100));
        // Equal to its own sorted copy, so the bar never moves backwards.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(Application.NeverSleep);
        Assert.False(Touch.Input.MultiTouchEnabled);
        Assert.Equal(10, UserData.I.Coin);
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// The 77 coins exist only in memory at first. Reading the save again, by a second start or by
    /// a scene that asks for one, would replace them.
    /// </summary>
    [Fact]
    public void TheSaveFileIsReadOnceAPlayerWhateverScenesAskForTheStart()
    {
        ShellStartup.Start();
        UserData.I.Coin = 77;
        ShellStartup.Start();
        Host.LoadScene("LevelSelection");
        Host.Step();
        Assert.Equal(77, UserData.I.Coin);
    }

    private SceneTransition OpenTransition()
    {
        var view = UIManager.I.Open<SceneTransition>(GeneralGameManager.SceneTransitionView);
        Assert.NotNull(view);
        return view;
    }

    [Fact]
    public void ATransitionFillsItsBarThenLetsTheSceneInAndCloses()
    {
        Host.LoadSceneYaml("scene: Before\nobjects: []\n");
        var view = OpenTransition();
        var finishedIn = string.Empty;
        view.Init("LevelSelection", () => finishedIn = Active, -1);
        // A second Init during a running transition must be ignored: the callback that runs is the
        // first one, and it finds the first target active.
        view.Init("Initialize", () => finishedIn = "second", -1);
        Host.Advance(0.5);
        // Half a second in, the old scene is still active and the bar about half full; the change
        // waits for the bar, which takes at least a second here.
        Assert.Equal("Test", Active);
        Assert.InRange(view.Progress, 0.3f, 0.7f);
        Assert.True(Host.StepUntil(() => !view.IsInitialized));
        Assert.Equal("LevelSelection", finishedIn);
        Assert.False(view.Owner.ActiveInHierarchy);
        Assert.True(Time.Now >= 1);
    }

    /// <summary>
    /// The test plays the window's part by reporting how many textures each frame sent. The cover
    /// stays until a frame sends none, but no longer than a fixed number of frames, which the case
    /// of 1000 runs into.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1000)]
    public void ATransitionCoversTheNewSceneWhileTheWindowSendsItsTextures(int uploadingFrames)
    {
        Host.LoadSceneYaml("scene: Before\nobjects: []\n");
        var view = OpenTransition();
        view.Init("LevelSelection", null, 0);
        var drawn = DrawnFrames.Current;
        var inScene = 0;
        var shownWhileSending = 0;
        for (var i = 0; i < 200 && view.Owner.ActiveInHierarchy; i++)
        {
            Host.Step();
            inScene += Active == "LevelSelection" ? 1 : 0;
            var sending = inScene > 0 && inScene <= uploadingFrames;
            shownWhileSending += sending && !view.Owner.ActiveInHierarchy ? 1 : 0;
            // Reported after the step, so the view can react to it only in the next one.
            drawn.Report(Time.FrameCount, sending ? 12 : 0);
        }

        Assert.False(view.Owner.ActiveInHierarchy);
        if (uploadingFrames < DrawnFrames.MaxCoveredFrames)
        {
            // Every frame that sent textures was still covered, and the cover lifted right after one that sent none.
            Assert.Equal(0, shownWhileSending);
            // For 2 sending frames this is 4: two that send, one that sends none, and the step in
            // which the view sees that and closes.
            Assert.Equal(uploadingFrames + 2, inScene);
        }
        else
        {
            Assert.InRange(inScene, DrawnFrames.MaxCoveredFrames, DrawnFrames.MaxCoveredFrames + 2);
        }
    }

    /// <summary>
    /// A failed load still ends the transition. The callback is not run, as the scene never came,
    /// but the change is released so that the next one goes through.
    /// </summary>
    [Fact]
    public void AChangeToAMissingSceneIsLoggedAndDoesNotLockLaterChanges()
    {
        var view = OpenTransition();
        var finished = false;
        view.Init("NoSuchScene", () => finished = true, 0);
        Assert.True(Host.StepUntil(() => !view.IsInitialized));
        Assert.False(finished);
        Assert.False(GeneralGameManager.IsChangingScene);
        Assert.NotEmpty(Host.Logs.Errors);

        OpenTransition().Init("LevelSelection", null, 0);
        Assert.True(Host.StepUntil(() => Active == "LevelSelection"));
    }

    [Fact]
    public void TheLevelListStartsALevelThroughTheTransition()
    {
        var config = new LevelDataConfig { ID = 5, SceneReference = new SceneReference("LevelSelection") };
        Levels(config);
        LevelManager.I.Init();
        Host.LoadSceneYaml("scene: Before\nobjects: []\n");
        GeneralGameManager.I.StartLevelFromList(config);
        Assert.True(GeneralGameManager.IsChangingScene);
        // Asked while the level's own transition is running, so it must be ignored; the level
        // chosen from the list stays current and its record is unlocked.
        GeneralGameManager.I.BackToLevelSelection();
        Assert.True(Host.StepUntil(() => !GeneralGameManager.IsChangingScene));
        Assert.Same(config, LevelManager.I.CurrentConfig);
        Assert.Equal(ELevelStatusType.Unlock, UserData.I.GetLevelData(5)!.LevelStatusType);
    }
}
