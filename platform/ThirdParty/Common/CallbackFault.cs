namespace ThirdParty;

/// <summary>A scripted misbehaviour of one kind of callback.</summary>
public enum CallbackFault
{
    /// <summary>Delivered once, on time.</summary>
    None,

    /// <summary>Never delivered (an SDK that goes silent).</summary>
    Drop,

    /// <summary>Delivered twice.</summary>
    Twice,

    /// <summary>Delivered once, <see cref="ThirdPartySettings.LateFaultSeconds"/> after its normal time.</summary>
    Late,
}
