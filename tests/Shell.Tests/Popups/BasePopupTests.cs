/*
 * Exercises BasePopup directly on bare scene objects, without the game's templates, and then the
 * timed closing on a real notice. The cases cover a popup with no optional parts, the animator
 * states entered on opening and closing, and the wait before a popup closes itself.
 */
using Engine;
using Game.Scripts;

namespace Shell.Tests.Popups;

public sealed class BasePopupTests : ShellTest
{
    [Fact]
    public void APopupWithoutAnimatorOrBackdropOpensAndClosesWithoutEither()
    {
        var popup = new SceneObject("Bare").AddComponent<BasePopup>();
        popup.OnOpen();
        popup.CloseSelf(destroy: true);
        Host.Step();
        // Even with destroy set to true, the popup object outlives the close and the step after
        // it.
        Assert.True(popup.IsAlive());
        Assert.Empty(Host.Logs.Errors);
        Assert.Empty(Host.Logs.Warnings);
    }

    [Fact]
    public void OpeningAndClosingPlayTheOpenAndCloseStates()
    {
        var obj = new SceneObject("Animated");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            States = [new AnimatorState { Name = "Idle" }, new AnimatorState { Name = "Open" }, new AnimatorState { Name = "Close" }],
        };
        var popup = Add<BasePopup>(obj, ("_animator", animator));
        Host.Step();

        popup.OnOpen();
        Assert.True(animator.IsInState("Open"));
        popup.CloseSelf();
        Assert.True(animator.IsInState("Close"));
    }

    [Fact]
    public void WaitThenCloseClosesAfterAFractionOfASecondOfRealTime()
    {
        var notice = NoticePopup.Show(new NoticePopupModel())!;
        // With game time frozen, a wait counted in scaled time would never end.
        Time.TimeScale = 0;
        notice.StartRoutine(notice.WaitThenClose());
        // Still open at 0.1 s and closed by 0.2 s, so the wait has to lie between the two.
        Host.Advance(0.1);
        Assert.True(notice.Owner.ActiveSelf);
        Host.Advance(0.1);
        Assert.False(notice.Owner.ActiveSelf);
    }
}
