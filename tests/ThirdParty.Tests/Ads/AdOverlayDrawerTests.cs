/*
 * Checks the UI that draws simulated ads on screen. Tests show an ad through Max, step the host so
 * that the drawer catches up with the overlay, and then read its texts and rectangles or tap them.
 * A tap goes through the pointer and the UI to the overlay, and the resulting callback arrives on
 * a later step.
 */
using Engine;
using Engine.UI;
using ThirdParty.Ads;

namespace ThirdParty.Tests.Ads;

public sealed class AdOverlayDrawerTests : AdTestBase
{
    public AdOverlayDrawerTests()
    {
        InitMax();
    }

    /// <summary>
    /// The drawer is created on demand, so this throws if a test reads it before an ad has been on
    /// screen for a frame.
    /// </summary>
    private AdOverlayDrawer Drawer => Ads.Drawer ?? throw new InvalidOperationException("No drawer yet.");

    [Fact]
    public void NothingIsMadeUntilAnAdIsOnScreen()
    {
        Host.Step(10);
        Assert.Null(Ads.Drawer);
        Assert.Null(SceneManager.FindFirst<UiCanvas>());
    }

    [Fact]
    public void RewardedPanelCountsDownAndItsButtonClosesTheAd()
    {
        var rewarded = false;
        Max.Rewarded.RewardReceived += (_, _, _) => rewarded = true;
        LoadReady(Max.Rewarded, "rw");
        Max.Rewarded.Show("rw", "main_menu");
        Host.Step();

        var canvas = Drawer.GetComponent<UiCanvas>()!;
        Assert.Equal(AdOverlayDrawer.CanvasSortOrder, canvas.SortOrder);
        Assert.True(Drawer.Panel.ActiveInHierarchy);
        Assert.Equal("Rewarded · main_menu", Drawer.Caption.Text);
        // Remaining time is rounded up: just under 3 s left after the first frame still reads 3.
        Assert.Equal("Reward in 3 s", Drawer.Countdown.Text);
        // A rewarded ad offers its button from the start, labelled Skip until the reward is
        // earned.
        Assert.Equal("Skip", Drawer.CloseText.Text);

        Host.Advance(1);
        Assert.Equal("Reward in 2 s", Drawer.Countdown.Text);
        Host.Advance(2);
        Assert.Equal(("Reward earned", "Close"), (Drawer.Countdown.Text, Drawer.CloseText.Text));

        Tap(Drawer.CloseButton.GetComponent<UiRect>()!);
        Assert.Null(Overlay.FullScreen);
        Assert.False(Drawer.Panel.ActiveSelf);
        // Closing takes effect at once, but the reward callback may still be queued, so one more
        // frame is run before checking it.
        Host.Step();
        Assert.True(rewarded);
    }

    /// <summary>
    /// Unlike the rewarded panel, this one has no way out before the 3 s countdown ends.
    /// </summary>
    [Fact]
    public void InterstitialPanelHidesItsCloseButtonUntilTheEnd()
    {
        LoadReady(Max.Interstitials, "in");
        Max.Interstitials.Show("in");
        Host.Step();
        Assert.Equal(("Interstitial", "Ad ends in 3 s"), (Drawer.Caption.Text, Drawer.Countdown.Text));
        Assert.False(Drawer.CloseButton.ActiveSelf);
        Host.Advance(3.1);
        Assert.True(Drawer.CloseButton.ActiveSelf);
    }

    [Fact]
    public void BarsSitOnTheViewsRectanglesAndATapClicksThem()
    {
        var clicks = 0;
        Max.Banners.Clicked += (_, _) => clicks++;
        Max.Banners.Create("ban", AdAnchor.Bottom);
        Max.Banners.Show("ban");
        Host.Advance(1.1);
        Host.Step();

        var view = Overlay.FindView("banner")!;
        var bar = Assert.Single(Drawer.ViewRects);
        Assert.Equal(view.Rect, bar.ScreenBounds);
        Assert.Equal(view.Label, bar.Owner.GetComponentInChildren<UiText>()!.Text);

        Tap(bar);
        Host.Step();
        Assert.Equal(1, clicks);

        Max.Banners.Hide("ban");
        // The drawer removes bars during its frame update, not inside the Hide call.
        Host.Step();
        Assert.Empty(Drawer.ViewRects);
    }
}
