/*
 * Checks the counter of right and wrong actions and the icon that answers them. The counter is
 * driven through Init, ActionRight, ActionWrong and ResetRightWrong, and its static events are
 * written as text into one list, so a single comparison covers both the values and their order.
 * The icon tests wire an EmotionManager by hand and move the host's clock to sample scale, alpha
 * and visibility at chosen moments. The last test joins the icon to a state machine, where moving
 * on from a step is what triggers it.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;

namespace Shell.Tests.Feedback;

public sealed class RightWrongTests : ShellTest
{
    /// <summary>
    /// Holds count reports as "count/allowance" and the end of the allowance as "end", in the order
    /// raised. Tests clear it after their setup when only later events matter.
    /// </summary>
    private readonly List<string> _events = [];

    public RightWrongTests()
    {
        GameRWActionManager.OnCountWrong += (count, allowance) => _events.Add($"{count}/{allowance}");
        GameRWActionManager.OnEndOfWrong += () => _events.Add("end");
    }

    private static GameRWActionManager Counter => GameRWActionManager.I;

    private static void Wrong(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Counter.ActionWrong();
        }
    }

    /// <summary>
    /// The count goes on past the allowance, but the end is raised only on reaching it: with 5
    /// allowed, the fifth wrong gives "5/5" and "end", the sixth just "6/5". A reset puts the count
    /// back to 0 and lets the end be raised again.
    /// </summary>
    [Fact]
    public void TheAllowanceEndsOnceAndAResetArmsItAgain()
    {
        Counter.Init(5);
        Wrong(4);
        _events.Clear();

        Counter.ActionWrong();
        Counter.ActionWrong();
        Assert.Equal(["5/5", "end", "6/5"], _events);

        _events.Clear();
        Counter.ResetRightWrong();
        Counter.ActionRight();
        Wrong(5);
        // The reset and the right action account for the two "0/5" entries: a right action is
        // reported too, without raising the count.
        Assert.Equal(["0/5", "0/5", "1/5", "2/5", "3/5", "4/5", "5/5", "end"], _events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AnAllowanceThatCouldNeverEndALevelFallsBackToTheDefault(int allowance)
    {
        Counter.Init(allowance);
        Wrong(GameRWActionManager.DefaultAllowance);

        Assert.Equal("end", _events[^1]);
        Assert.Equal(1, _events.Count(e => e == "end"));
        // The first entry already has count 0, before any wrong action, so Init itself reports the
        // allowance it settled on.
        Assert.Equal($"0/{GameRWActionManager.DefaultAllowance}", _events[0]);
        Assert.True(Host.Logs.Contains("would never end a level", LogLevel.Warning));
    }

    [Fact]
    public void RightAndWrongPlayTheirSoundOnce()
    {
        var right = Sound("Sfx-Right");
        var wrong = Sound("Sfx-Wrong");
        Counter.Init(3);

        Counter.ActionRight(right);
        Counter.ActionWrong(wrong);

        Assert.Equal((1, 1), (Playing(right), Playing(wrong)));
    }

    /// <summary>
    /// Builds an icon and an EmotionManager that refers to it, and hands back the sprites so that a
    /// test can tell by identity which one is shown.
    /// </summary>
    private (EmotionManager Emotion, SpriteRenderer Icon, Sprite Right, Sprite Wrong) Emotions(float showDuration = 1.5f)
    {
        var icon = Piece("Icon", Vector2.Zero, order: 50).GetComponent<SpriteRenderer>()!;
        var right = new Sprite("right", new SpriteImage(10, 10));
        var wrong = new Sprite("wrong", new SpriteImage(10, 10));
        var emotion = Add<EmotionManager>(new SceneObject("Emotion"),
            ("_iconRenderer", icon), ("_rightSprite", right), ("_wrongSprite", wrong), ("_showDuration", showDuration));
        return (emotion, icon, right, wrong);
    }

    /// <summary>
    /// Samples one run with the 1.5 s hold: scale 0.5 at the start, past full size at 0.1 s,
    /// settled and opaque at 1.1 s, fading at 2.05 s and hidden by 2.15 s.
    /// </summary>
    [Fact]
    public void TheIconPopsHoldsAndFadesThenHides()
    {
        var (emotion, icon, _, wrong) = Emotions();
        Assert.False(icon.Owner.ActiveSelf);

        emotion.Wrong();
        Assert.True(icon.Owner.ActiveSelf);
        Assert.Same(wrong, icon.Sprite);
        Assert.Equal(new Vector3(0.5f), icon.Transform.LocalScale);

        Host.Advance(0.1);
        Assert.InRange(icon.Transform.LocalScale.X, 1.15f, 1.2f);
        Host.Advance(1.0);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, icon.Color.A, 3);

        Host.Advance(0.95);
        Assert.True(icon.Owner.ActiveSelf);
        Assert.InRange(icon.Color.A, 0f, 0.5f);
        Host.Advance(0.1);
        Assert.False(icon.Owner.ActiveSelf);
    }

    [Fact]
    public void ASecondActionCutsTheFirstAnimationOffAndStartsAgain()
    {
        var (emotion, icon, right, _) = Emotions();
        emotion.Wrong();
        Host.Advance(0.5);

        emotion.Right();

        Assert.Same(right, icon.Sprite);
        Assert.Equal(new Vector3(0.5f), icon.Transform.LocalScale);
        Assert.Equal(1f, icon.Color.A);
        // The first animation would have ended about 1.6 s after the second action, since it began
        // 0.5 s earlier. An icon still active at 2.0 s shows that the old run no longer hides it.
        Host.Advance(2.0);
        Assert.True(icon.Owner.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(icon.Owner.ActiveSelf);
    }

    [Fact]
    public void WithoutAnIconNothingShowsAndNothingFails()
    {
        var emotion = new SceneObject("Emotion").AddComponent<EmotionManager>();

        emotion.Right();
        emotion.Wrong();
        Host.Advance(3);

        Assert.False(emotion.IsShowing);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void LeavingAnEmotionStepShowsTheRightIconAndPlaysItsSoundButUnloadingTheLevelDoesNot()
    {
        var (emotion, icon, right, _) = Emotions();
        var sound = Sound("Sfx-Right", seconds: 0.5);
        var machineObject = new SceneObject("Steps");
        // The machine stays inactive until both steps hold their references; activation, Init and
        // ChangeState then follow in that order.
        machineObject.SetActive(false);
        var machine = machineObject.AddComponent<StateMachine>();
        var first = new SceneObject("Cheer");
        first.Transform.SetParent(machineObject.Transform, keepWorldPose: false);
        Add<Step_Emotion>(first, ("_emotionManager", emotion), ("_sfxRight", sound));
        var second = new SceneObject("Next");
        second.Transform.SetParent(machineObject.Transform, keepWorldPose: false);
        Add<Step_Emotion>(second, ("_emotionManager", emotion), ("_sfxRight", sound));
        machineObject.SetActive(true);
        machine.Init();
        machine.ChangeState(0);
        Assert.False(icon.Owner.ActiveSelf);

        // Entering the first step showed nothing. Leaving it is what cheers, and it does so
        // without touching the count of wrong actions.
        machine.Next();

        Assert.True(icon.Owner.ActiveSelf);
        Assert.Same(right, icon.Sprite);
        Assert.Equal(1, Playing(sound));
        Assert.Equal(0, GameRWActionManager.I.CountWrong);

        // The level goes away with its step still running: no cheer.
        Host.Advance(3);
        // Three seconds outlast both the 0.5 s sound and the icon's run, so whatever shows or
        // plays after this would come from the unloading.
        Assert.Equal(0, Playing(sound));
        machineObject.SetActive(false);
        Assert.False(icon.Owner.ActiveSelf);
        Assert.Equal(0, Playing(sound));
    }
}
