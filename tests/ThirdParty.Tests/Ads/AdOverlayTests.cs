/*
 * Checks the overlay that holds the ads on screen, without its drawn UI: automatic closing,
 * presses that hit nothing, and the placement of anchored views. Positions are worked out in
 * points, scaled to pixels, and measured from the bottom left.
 */
using Engine;
using ThirdParty.Ads;

namespace ThirdParty.Tests.Ads;

public sealed class AdOverlayTests : AdTestBase
{
    [Fact]
    public void AutoCloseEndsAFinishedAdByItselfWithItsReward()
    {
        Settings.AdAutoClose = true;
        InitMax();
        var rewarded = false;
        Max.Rewarded.RewardReceived += (_, _, _) => rewarded = true;
        LoadReady(Max.Rewarded, "rw");
        Max.Rewarded.Show("rw");
        Host.Advance(2.9);
        Assert.NotNull(Overlay.FullScreen);
        // The ad is still up at 2.9 s and gone at 3.1 s, either side of the 3 s countdown, with no
        // press made.
        Host.Advance(0.2);
        Assert.Null(Overlay.FullScreen);
        Host.Step();
        Assert.True(rewarded);
    }

    [Fact]
    public void PressingWithNothingOnScreenDoesNothing()
    {
        Assert.False(Overlay.PressClose());
        Assert.False(Overlay.PressAd());
        Assert.False(Overlay.PressView(12));
    }

    [Fact]
    public void AnchoredViewsFollowTheWindowSize()
    {
        InitMax();
        Max.Banners.Create("ban", AdAnchor.Top);
        Max.Banners.Show("ban");
        Host.Advance(1.1);
        // The version is how a change shows: resizing the window must alter it even though no ad
        // was touched.
        var before = Overlay.Version;
        Screen.SetSize(720, 1280);
        Assert.NotEqual(before, Overlay.Version);

        // Unset density counts the window as 360 points wide: 2 pixels per point here.
        Assert.Equal(new Rect(40, 1180, 640, 100), Overlay.FindView("banner")!.Rect);
    }

    [Theory]
    [InlineData(AdAnchor.Bottom, 10, 0)]
    [InlineData(AdAnchor.Top, 10, 90)]
    [InlineData(AdAnchor.Center, 10, 45)]
    public void AnchorsPlaceTheViewCentredAcrossTheSafeArea(AdAnchor anchor, float x, float y)
    {
        // At scale 2 the 40 x 5 view is 80 x 10 pixels. Centred in 100 it starts at x = 10; y is 0
        // at the bottom, 100 - 10 = 90 at the top and 45 in the centre.
        var rect = AdLayout.Anchored(anchor, 40, 5).ToScreen(2, new Rect(0, 0, 100, 100), 100);
        Assert.Equal(new Rect(x, y, 80, 10), rect);
    }
}
