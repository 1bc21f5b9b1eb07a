namespace ThirdParty.Review;

public enum ReviewError
{
    None,

    /// <summary>The store app is missing or too old.</summary>
    StoreUnavailable,

    Network,

    /// <summary>The review information was not from this service or was used already.</summary>
    InvalidRequest,

    Internal,
}
