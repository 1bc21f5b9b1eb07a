namespace ThirdParty.Consent;

/// <summary>Where the user's consent stands; callers log it by name.</summary>
public enum ConsentStatus
{
    /// <summary>The consent information has not been updated in this run.</summary>
    Unknown = 0,

    /// <summary>The user is outside the regions that ask for consent.</summary>
    NotRequired = 1,

    /// <summary>Consent is needed and has not been given or refused yet.</summary>
    Required = 2,

    /// <summary>The user answered the form (agree or decline).</summary>
    Obtained = 3,
}
