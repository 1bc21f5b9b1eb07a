namespace ThirdParty.Review;

/// <summary>The store's in-app review as the rate-app flow calls it.</summary>
public interface IReviewService
{
    ReviewRequestOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewFlowInfo info);
}
