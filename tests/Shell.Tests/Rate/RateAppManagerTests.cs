/*
 * Checks that ShowPopup on the rate manager asks for a review and falls back to the store page
 * when the request or the launch fails. The failures are set in the service settings beforehand,
 * and the outcome is read from the review counters and the opened addresses.
 */
using Engine;
using ThirdParty;
using ThirdParty.Review;
using Tovrin.Logistic;

namespace Shell.Tests.Rate;

public sealed class RateAppManagerTests : ShellTest
{
    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    /// <summary>
    /// A failed request never gets as far as a launch. In the last row the request succeeds but the
    /// launch fails, and a failed launch is not counted.
    /// </summary>
    [Theory]
    [InlineData(ReviewError.None, ReviewError.None, 1, false)]
    [InlineData(ReviewError.Network, ReviewError.None, 0, true)]
    [InlineData(ReviewError.StoreUnavailable, ReviewError.None, 0, true)]
    [InlineData(ReviewError.None, ReviewError.Internal, 0, true)]
    public void TheReviewStartsOrTheStorePageOpens(ReviewError requestError, ReviewError launchError, int launches, bool storePage)
    {
        Services.Settings.ReviewRequestError = requestError;
        Services.Settings.ReviewLaunchError = launchError;
        RateAppManager.I.ShowPopup();
        // Gives the delayed replies time to arrive.
        Host.Advance(3);
        Assert.Equal(1, Services.Review.RequestCount);
        Assert.Equal(launches, Services.Review.LaunchCount);
        Assert.Equal(storePage ? ["market://details?id=com.studio.capyfixit"] : [], Url.Opened);
    }

    [Fact]
    public void TheStorePageIsTheSettingWhenOneIsGiven()
    {
        Services.Settings.ReviewRequestError = ReviewError.Network;
        RateAppManager.I.StoreUrl = "market://details?id=other.game";
        RateAppManager.I.ShowPopup();
        Host.Advance(3);
        Assert.Equal(["market://details?id=other.game"], Url.Opened);
    }
}
