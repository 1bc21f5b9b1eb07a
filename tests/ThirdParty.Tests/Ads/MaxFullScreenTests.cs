/*
 * Drives simulated rewarded and interstitial ads through load, show, click and close, and checks
 * which callbacks come out and in what order. The constructor initialises the SDK and subscribes
 * the same formatters to both formats, so a test reads its whole history from one list of strings.
 * Tests move simulated time with Host.Advance and Host.Step, and look at or press the ad on screen
 * through Overlay. Callbacks of a show or a close are read only after a further Host.Step, so new
 * tests must step before they assert on them.
 */
using ThirdParty.Ads.Max;

namespace ThirdParty.Tests.Ads;

public sealed class MaxFullScreenTests : AdTestBase
{
    /// <summary>
    /// Both formats write here, so entries carry the unit id. xUnit builds a new instance for each
    /// test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    public MaxFullScreenTests()
    {
        InitMax();
        foreach (var format in new[] { Max.Rewarded, Max.Interstitials })
        {
            format.Loaded += (u, _) => _events.Add($"loaded {u}");
            format.LoadFailed += (u, e) => _events.Add($"load failed {u} {e.Code}");
            format.Displayed += (u, i) => _events.Add($"displayed {u} {i.Placement}");
            format.DisplayFailed += (u, e, _) => _events.Add($"display failed {u} {e.Code}");
            // A null info formats as empty text, which leaves just the separating spaces: "revenue
            // rw" followed by three of them.
            format.RevenuePaid += (u, i) => _events.Add($"revenue {u} {i?.Revenue} {i?.RevenuePrecision} {i?.Format}");
            format.RewardReceived += (u, r, _) => _events.Add($"reward {u} {r.Amount}");
            format.Hidden += (u, _) => _events.Add($"hidden {u}");
            format.Clicked += (u, _) => _events.Add($"clicked {u}");
        }
    }

    [Fact]
    public void RewardedAdLoadsShowsRewardsAndCloses()
    {
        Max.Rewarded.Load("rw");
        // The load is still pending at 0.9 s and done by 1.1 s, which brackets a delay of about
        // one second.
        Host.Advance(0.9);
        Assert.False(Max.Rewarded.IsReady("rw"));
        Host.Advance(0.2);
        Assert.True(Max.Rewarded.IsReady("rw"));
        Assert.Equal(["loaded rw"], _events);

        Max.Rewarded.Show("rw", "main_menu");
        // Showing uses up the loaded ad at once, before any step has run.
        Assert.False(Max.Rewarded.IsReady("rw"));
        var ad = Overlay.FullScreen;
        Assert.NotNull(ad);
        Assert.Equal(("Ad", "Rewarded", "main_menu", true), (ad.Title, ad.Format, ad.Placement, ad.IsRewarded));
        Assert.Equal((3, "Skip"), (ad.CountdownSeconds, ad.CloseLabel));
        Host.Step();
        Assert.Equal(["loaded rw", "displayed rw main_menu", "revenue rw 0.02 estimated rewarded"], _events);

        Assert.True(Overlay.PressAd());
        // Three seconds is the whole countdown, so the ad becomes watched and its label turns from
        // "Skip" to "Close".
        Host.Advance(3);
        Assert.True(ad.IsWatched);
        Assert.Equal("Close", ad.CloseLabel);
        Assert.True(Overlay.PressClose());
        Assert.Null(Overlay.FullScreen);
        Host.Step();
        // The first three entries were checked above. The reward must arrive before the hidden
        // callback.
        Assert.Equal(["clicked rw", "reward rw 1", "hidden rw"], _events[3..]);
    }

    [Theory]
    [InlineData(1.0, true)] // skipped during the countdown
    [InlineData(3.1, false)] // watched to the end, but the unit is scripted never to reward
    public void RewardedAdClosedWithoutEarningItGrantsNoReward(double watchSeconds, bool granting)
    {
        // Behaviour is scripted per ad unit id, so the key must match the unit that is loaded
        // below.
        Settings.AdUnits["rw"] = new ThirdParty.Ads.AdUnitBehaviour { RewardGranted = granting };
        LoadReady(Max.Rewarded, "rw");
        Max.Rewarded.Show("rw", "in_game_hint");
        Host.Advance(watchSeconds);
        // A rewarded ad may be closed early: at 1.0 s of its 3 s countdown CanClose is already
        // true, and the price is the lost reward.
        Assert.True(Overlay.FullScreen!.CanClose);
        Assert.True(Overlay.PressClose());
        Host.Step();
        Assert.Contains("hidden rw", _events);
        Assert.DoesNotContain(_events, e => e.StartsWith("reward ", StringComparison.Ordinal));
    }

    [Fact]
    public void InterstitialCannotCloseBeforeItsCountdownEnds()
    {
        LoadReady(Max.Interstitials, "in");
        Max.Interstitials.Show("in", "popup_win_continue");
        // The refused press at 2.9 s leaves the ad up, so the same press works at 3.1 s.
        Host.Advance(2.9);
        Assert.False(Overlay.FullScreen!.CanClose);
        Assert.False(Overlay.PressClose());
        Host.Advance(0.2);
        Assert.True(Overlay.PressClose());
        Host.Step();
        Assert.Equal("hidden in", _events[^1]);
        Assert.DoesNotContain(_events, e => e.StartsWith("reward ", StringComparison.Ordinal));
    }

    [Fact]
    public void NoFillFailsTheLoadAndLeavesTheUnitNotReady()
    {
        // Rates of 0 and 1 take chance out of the result: the first request cannot fill and the
        // second must.
        Settings.AdFillRate = 0;
        Max.Interstitials.Load("in");
        Host.Advance(1.1);
        Assert.False(Max.Interstitials.IsReady("in"));
        Assert.Equal([$"load failed in {MaxErrorCode.NoFill}"], _events);

        // The next request is free to fill.
        Settings.AdFillRate = 1;
        Max.Interstitials.Load("in");
        Host.Advance(1.1);
        Assert.True(Max.Interstitials.IsReady("in"));
    }

    [Fact]
    public void OfflineLoadsFailWithANetworkError()
    {
        Engine.Network.Reachability = Engine.NetworkReachability.NotReachable;
        Max.Rewarded.Load("rw");
        Host.Advance(1.1);
        Assert.Equal([$"load failed rw {MaxErrorCode.NoNetwork}"], _events);
    }

    [Fact]
    public void LoadsWhileOneIsPendingOrReadyAreIgnoredButCounted()
    {
        // The second call meets a pending load and the third, after 1.1 s, a ready ad. One load
        // finishes, yet the counter reads 3.
        Max.Rewarded.Load("rw");
        Max.Rewarded.Load("rw");
        Host.Advance(1.1);
        Max.Rewarded.Load("rw");
        Host.Advance(1.1);
        Assert.Equal(["loaded rw"], _events);
        Assert.Equal(3, Max.Rewarded.LoadRequests("rw"));
    }

    [Fact]
    public void ScriptedDisplayFailureReportsItAndConsumesTheAd()
    {
        LoadReady(Max.Interstitials, "in");
        // Set after the ad is ready, so that the display is what fails and not the load.
        Settings.AdDisplayFails = true;
        Max.Interstitials.Show("in");
        Host.Step();
        Assert.Null(Overlay.FullScreen);
        Assert.Equal($"display failed in {MaxErrorCode.DisplayFailed}", _events[^1]);
        // A failed display still uses up the ad, so another load is needed before the next show.
        Assert.False(Max.Interstitials.IsReady("in"));
        Assert.DoesNotContain(_events, e => e.StartsWith("revenue", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowingWithoutAReadyAdOrOverAnotherAdFailsToDisplay()
    {
        // Nothing has been loaded yet, which gives the first of the two failure codes.
        Max.Rewarded.Show("rw");
        Host.Step();
        Assert.Equal($"display failed rw {MaxErrorCode.NotReady}", _events[^1]);

        LoadReady(Max.Rewarded, "rw");
        LoadReady(Max.Interstitials, "in");
        Max.Rewarded.Show("rw");
        // This ad is ready, so the rewarded ad already on screen is the only reason for it to
        // fail.
        Max.Interstitials.Show("in");
        Host.Step();
        Assert.Equal("Rewarded", Overlay.FullScreen!.Format);
        Assert.Equal($"display failed in {MaxErrorCode.FullScreenAdAlreadyShowing}", _events[^1]);
    }

    /// <summary>
    /// The first row passes a negative amount through unchanged. In the second the whole info is
    /// missing, so the 0.02 never shows up in the text.
    /// </summary>
    [Theory]
    [InlineData(false, -0.5, "revenue rw -0.5 exact rewarded")]
    [InlineData(true, 0.02, "revenue rw   ")]
    public void RevenueCanBeNegativeOrMissing(bool missing, double revenue, string expected)
    {
        Settings.AdUnits["rw"] = new ThirdParty.Ads.AdUnitBehaviour { Revenue = revenue, RevenueMissing = missing, RevenuePrecision = ThirdParty.Ads.RevenuePrecision.Exact };
        LoadReady(Max.Rewarded, "rw");
        Max.Rewarded.Show("rw");
        Host.Step();
        Assert.Contains(expected, _events);
    }
}
