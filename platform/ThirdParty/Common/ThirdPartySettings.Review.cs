using ThirdParty.Review;

namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>The error a review-flow request ends with; none by default.</summary>
    public ReviewError ReviewRequestError { get; set; }

    /// <summary>The error a review-flow launch ends with; none by default.</summary>
    public ReviewError ReviewLaunchError { get; set; }
}
