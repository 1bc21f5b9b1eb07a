/*
 * Runs tweens against interface components: rectangles, canvas groups and images. UiTestBase
 * supplies the host, the canvas and the box builder, and the tests move time either by seconds
 * with Host.Advance or by frames with Host.Step. They check that values arrive together, that
 * one-axis and alpha tweens leave the rest alone, and that destroying the owner ends its tweens.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Tweening;

public sealed class UiTweenTests : UiTestBase
{
    [Fact]
    public void RectanglesAndGroupsTweenTheirInterfaceValues()
    {
        var rect = MakeBox(CanvasObject, "Panel", new Vector2(10, 20), new Vector2(100, 50));
        var group = rect.Owner.AddComponent<UiCanvasGroup>();
        var image = rect.Owner.AddComponent<UiImage>();

        rect.TweenAnchorPos(new Vector2(110, -80), 0.5f).WithEase(Ease.Linear);
        rect.TweenSizeDelta(new Vector2(300, 150), 0.5f);
        group.TweenAlpha(0f, 0.5f);
        image.TweenColor(new Color(1, 0, 0, 0.5f), 0.5f);
        Host.Advance(0.25);

        // Halfway from (10, 20) to (110, -80) is (60, -30). The float third argument is a
        // tolerance of half a unit, not a number of decimals.
        Assert.Equal(60f, rect.AnchoredPosition.X, 0.5f);
        Assert.Equal(-30f, rect.AnchoredPosition.Y, 0.5f);
        Host.Advance(0.3);

        Assert.Equal(new Vector2(110, -80), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 150), rect.SizeDelta);
        Assert.Equal(new Vector2(300, 150), rect.Size);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
    }

    [Fact]
    public void OneAxisTweensLeaveTheOtherAxisToOtherCode()
    {
        var rect = MakeBox(CanvasObject, "Slide", Vector2.Zero, new Vector2(10, 10));
        rect.TweenAnchorPosX(100f, 0.2f);
        rect.TweenAnchorPosY(-40f, 0.1f);
        Host.Step();
        // Both tweens are still running here. The Y tween overwrites the 7 and ends at -40 first;
        // the X tween then goes on alone and would spoil that result if it wrote both axes.
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = 7 };
        Host.Advance(0.3);

        Assert.Equal(new Vector2(100, -40), rect.AnchoredPosition);
        var image = rect.Owner.AddComponent<UiImage>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.TweenAlpha(0.25f, 0.1f);
        Host.Advance(0.2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }

    [Fact]
    public async Task ATweenDiesSilentlyWithItsTarget()
    {
        var rect = MakeBox(CanvasObject, "Doomed", Vector2.Zero, new Vector2(10, 10));
        var group = rect.Owner.AddComponent<UiCanvasGroup>();
        var events = new List<string>();
        var move = rect.TweenAnchorPos(new Vector2(50, 0), 1f).OnCompleted(() => events.Add("moved")).OnKilled(() => events.Add("move killed"));
        var fade = group.TweenAlpha(0f, 1f).OnCompleted(() => events.Add("faded")).OnKilled(() => events.Add("fade killed"));
        // Begins waiting before the target is destroyed, so the test sees a pending await being
        // released.
        var outcome = Host.Run(() => move.AwaitCompletion());
        Host.Step(3);

        rect.Owner.Destroy();
        // Two seconds exceed both durations, so a surviving tween would have added "moved" or
        // "faded".
        Host.Advance(2);

        Assert.Equal(["move killed", "fade killed"], events);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        // Checked before the await so that an unreleased wait fails here instead of hanging the
        // test.
        Assert.True(outcome.IsCompleted);
        Assert.False(await outcome);
        Assert.Empty(Host.Logs.Errors);
    }
}
