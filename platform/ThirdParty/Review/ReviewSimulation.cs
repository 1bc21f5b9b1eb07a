using Engine;

namespace ThirdParty.Review;

/// <summary>
/// In-app review, simulated: each step ends after the response delay on the main thread with the
/// error the settings script (none by default). A launch is logged and counted; nothing is shown,
/// as the store never tells the game what the player did.
/// </summary>
public sealed class ReviewSimulation : IReviewService
{
    private readonly ThirdPartyServices _services;

    internal ReviewSimulation(ThirdPartyServices services)
    {
        _services = services;
    }

    public int RequestCount { get; private set; }

    /// <summary>Launches that reached the review screen.</summary>
    public int LaunchCount { get; private set; }

    public ReviewRequestOperation RequestReviewFlow()
    {
        RequestCount++;
        var operation = new ReviewRequestOperation();
        var error = _services.Settings.ReviewRequestError;
        Deliver(() => operation.Finish(error));
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewFlowInfo info)
    {
        var operation = new ReviewOperation();
        var error = info is null || info.Used ? ReviewError.InvalidRequest : _services.Settings.ReviewLaunchError;
        if (info is not null)
        {
            info.Used = true;
        }

        Deliver(() =>
        {
            if (error == ReviewError.None)
            {
                LaunchCount++;
                Log.Info("In-app review shown.");
            }
            else
            {
                Log.Warning($"In-app review failed: {error}.");
            }

            operation.Finish(error);
        });
        return operation;
    }

    private void Deliver(Action callback) =>
        _services.Dispatcher.Deliver(callback, _services.Settings.ResponseDelaySeconds, CallbackThread.Main, CallbackFault.None);
}
