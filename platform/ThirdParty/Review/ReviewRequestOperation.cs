namespace ThirdParty.Review;

/// <summary>A review-flow request; <see cref="Info"/> is set when it ends without an error.</summary>
public sealed class ReviewRequestOperation : ReviewOperation
{
    public ReviewFlowInfo? Info { get; private set; }

    private protected override void OnFinish(ReviewError error) => Info = error == ReviewError.None ? new ReviewFlowInfo() : null;
}
