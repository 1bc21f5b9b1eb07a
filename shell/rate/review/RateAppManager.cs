using System.Collections;
using Engine;
using ThirdParty;
using ThirdParty.Review;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// Asks the store for its in-app review; when the store cannot show it (an error at the request or
/// at the launch), opens the game's store page instead.
/// </summary>
public sealed class RateAppManager : SingletonComponent<RateAppManager>
{
    private string? _storeUrl;

    /// <summary>
    /// The store page opened when the review cannot start: the details page of the package named in
    /// the project settings unless set. Never taken from remote configuration.
    /// </summary>
    public string StoreUrl
    {
        get => _storeUrl ?? "market://details?id=" + Uri.EscapeDataString(Runtime.Current.GetService<ProjectSettings>().PackageName.Trim());
        set => _storeUrl = value;
    }

    public void ShowPopup() => StartRoutine(CallGoogleInAppReview());

    public IEnumerator CallGoogleInAppReview()
    {
        var review = ThirdPartyServices.Current.Review;
        var request = review.RequestReviewFlow();
        yield return request;
        if (request.Error == ReviewError.None && request.Info is { } info)
        {
            var launch = review.LaunchReviewFlow(info);
            yield return launch;
            if (launch.Error == ReviewError.None)
            {
                yield break;
            }
        }

        Url.Open(StoreUrl);
    }
}
