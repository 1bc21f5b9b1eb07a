/*
 * Runs the simulated in-app review through its two steps, request and launch, and checks the
 * recording URL opener. Both steps return operations that finish on later frames, so the test
 * steps the host until they are done. The launch needs the info object that only a successful
 * request provides.
 */
using Engine.Testing;
using ThirdParty.Review;

namespace ThirdParty.Tests.Review;

public sealed class ReviewTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    [Theory]
    [InlineData(ReviewError.None, ReviewError.None, 1)]
    [InlineData(ReviewError.StoreUnavailable, ReviewError.None, 0)]
    [InlineData(ReviewError.None, ReviewError.Network, 0)]
    public void TheFlowEndsAsScripted(ReviewError requestError, ReviewError launchError, int launches)
    {
        Services.Settings.ReviewRequestError = requestError;
        Services.Settings.ReviewLaunchError = launchError;
        var review = Services.Review;

        var request = review.RequestReviewFlow();
        Assert.False(request.IsDone);
        _host.StepUntil(() => request.IsDone);
        Assert.Equal(requestError, request.Error);
        // Info is present exactly when the request had no error.
        Assert.Equal(requestError == ReviewError.None, request.Info is not null);
        if (request.Info is null)
        {
            return;
        }

        var launch = review.LaunchReviewFlow(request.Info);
        _host.StepUntil(() => launch.IsDone);
        Assert.Equal(launchError, launch.Error);
        Assert.Equal(launches, review.LaunchCount);

        // An info object is good for one launch, even if that launch failed: the network case gets
        // InvalidRequest here too.
        var again = review.LaunchReviewFlow(request.Info);
        _host.StepUntil(() => again.IsDone);
        Assert.Equal(ReviewError.InvalidRequest, again.Error);
    }

    [Fact]
    public void TheUrlOpenerRecordsAndOpensNothing()
    {
        Services.UrlOpener.Open("market://details?id=com.example.game");
        // A blank address is neither recorded nor opened; it only leaves the warning checked
        // below.
        Services.UrlOpener.Open(" ");

        Assert.Equal(["market://details?id=com.example.game"], Services.UrlOpener.Opened);

        // One opener: what the engine opens shows in the services' record and the other way round.
        Engine.Url.Open("https://example.org/help");
        Assert.Equal(["market://details?id=com.example.game", "https://example.org/help"], Services.UrlOpener.Opened);
        Assert.True(_host.Logs.Contains("market://details?id=com.example.game"));
        Assert.True(_host.Logs.Contains("empty address", Engine.LogLevel.Warning));
    }
}
