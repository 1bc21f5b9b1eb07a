/*
 * Checks banners and medium rectangles of the Max simulation, which are addressed by unit name.
 * Create starts the load by itself, Show and Hide only decide visibility, and revenue is paid once
 * per creative when it's first visible. The constructor initialises Max and sends the events of
 * both formats to one list, which the tests compare in order after advancing the host.
 */
using Engine;
using ThirdParty.Ads;
using ThirdParty.Ads.Max;

namespace ThirdParty.Tests.Ads;

public sealed class MaxAdViewTests : AdTestBase
{
    private readonly List<string> _events = [];

    public MaxAdViewTests()
    {
        InitMax();
        Settings.AdScreenDensity = 1.5f;
        // Both formats share these handlers, so each entry carries the unit name to tell them
        // apart.
        foreach (var views in new[] { Max.Banners, Max.MRecs })
        {
            views.Loaded += (u, _) => _events.Add($"loaded {u}");
            views.LoadFailed += (u, e) => _events.Add($"failed {u} {e.Code}");
            views.RevenuePaid += (u, i) => _events.Add($"revenue {u} {i?.Revenue} {i?.Format}");
            views.Clicked += (u, _) => _events.Add($"clicked {u}");
        }
    }

    [Fact]
    public void BannerShowsAtTheBottomCentreAndPaysOncePerCreative()
    {
        Max.Banners.Create("ban", AdAnchor.Bottom);
        Max.Banners.SetBackgroundColor("ban", Color.Black);
        Max.Banners.Show("ban");
        // Show was called, but there's nothing to draw until the load finishes at 1 s.
        Assert.Null(Overlay.FindView("banner"));

        Host.Advance(1.1);
        Assert.Equal(["loaded ban", "revenue ban 0.02 banner"], _events);
        var view = Overlay.FindView("banner");
        Assert.NotNull(view);
        // 320 x 50 points at 1.5 pixels per point are 480 x 75 pixels, centred in 540: (540 - 480)
        // / 2 = 30.
        Assert.Equal(new Rect(30, 0, 480, 75), view.Rect);
        Assert.Equal(Color.Black, view.Background);
        Assert.Equal(view, Max.Banners.ViewState("ban"));

        Max.Banners.Hide("ban");
        Assert.Empty(Overlay.Views);
        Max.Banners.Show("ban");
        Host.Step();
        // Still two entries: showing the same creative again brings no second payment.
        Assert.Equal(2, _events.Count);

        Assert.True(Overlay.PressView(view.Id));
        Host.Step();
        Assert.Equal("clicked ban", _events[^1]);
    }

    [Fact]
    public void AHiddenBannerPaysWhenFirstShown()
    {
        Max.Banners.Create("ban", AdAnchor.Bottom);
        Host.Advance(1.1);
        Assert.Equal(["loaded ban"], _events);
        Max.Banners.Show("ban");
        Host.Step();
        Assert.Equal(["loaded ban", "revenue ban 0.02 banner"], _events);
    }

    /// <summary>
    /// The 12.1 s in total cover the first load and one refresh at the 10 s interval, but not a
    /// second refresh.
    /// </summary>
    [Fact]
    public void ViewsRefreshThemselvesAndEachNewCreativePays()
    {
        Settings.AdBannerRefreshSeconds = 10;
        Max.Banners.Create("ban", AdAnchor.Bottom);
        Max.Banners.Show("ban");
        Host.Advance(1.1);
        Host.Advance(11);
        Assert.Equal(["loaded ban", "revenue ban 0.02 banner", "loaded ban", "revenue ban 0.02 banner"], _events);
    }

    [Fact]
    public void AFailedViewTriesAgainAtTheNextRefresh()
    {
        Settings.AdBannerRefreshSeconds = 10;
        Settings.AdUnits["ban"] = new AdUnitBehaviour { FillRate = 0 };
        Max.Banners.Create("ban", AdAnchor.Bottom);
        Host.Advance(1.1);
        // Removing the unit's own rate before the refresh lets the retry fill; the view needs no
        // new Create call.
        Settings.AdUnits.Clear();
        Host.Advance(11);
        Assert.Equal([$"failed ban {MaxErrorCode.NoFill}", "loaded ban"], _events);
    }

    [Fact]
    public void MediumRectangleSitsAtItsPointPosition()
    {
        // 1080 x 2340 at density 3: centred across, its top 320 points above the bottom.
        Screen.SetSize(1080, 2340);
        Settings.AdScreenDensity = 3;
        // The point comes to (30, 460) from the top left. At density 3 that's (90, 1380) pixels,
        // and 300 x 250 becomes 900 x 750, so the bottom edge is 2340 - 1380 - 750 = 210.
        Max.MRecs.Create("mrec", 1080 * 0.5f / 3 - 150, 2340f / 3 - 320);
        Max.MRecs.Show("mrec");
        Host.Advance(1.1);
        Assert.Equal(new Rect(90, 210, 900, 750), Max.MRecs.ViewState("mrec")!.Rect);
    }

    [Fact]
    public void ExtrasCanBeSetBeforeTheViewExists()
    {
        var bid = new object();
        // Parameters are kept by unit name, so they can be set before Create and survive it. A key
        // that was never set reads as null.
        Max.Banners.SetLocalExtraParameter("ban", "amazon_ad_response", bid);
        Max.Banners.Create("ban", AdAnchor.Bottom);
        Assert.Same(bid, Max.Banners.GetLocalExtraParameter("ban", "amazon_ad_response"));
        Assert.Null(Max.Banners.GetLocalExtraParameter("ban", "amazon_ad_error"));
    }

    [Fact]
    public void ADestroyedViewLeavesTheScreenAndReportsNothingMore()
    {
        Max.Banners.Create("ban", AdAnchor.Bottom);
        Max.Banners.Show("ban");
        // Destroyed while its load is still pending, so neither the load nor any revenue may be
        // reported afterwards.
        Max.Banners.Destroy("ban");
        Host.Advance(1.1);
        Assert.Empty(_events);
        Assert.False(Max.Banners.IsCreated("ban"));
        Assert.Empty(Overlay.Views);
    }
}
