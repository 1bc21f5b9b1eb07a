namespace ThirdParty.Review;

/// <summary>What a successful review-flow request hands to the launch; it can be launched once.</summary>
public sealed class ReviewFlowInfo
{
    internal ReviewFlowInfo()
    {
    }

    internal bool Used { get; set; }
}
