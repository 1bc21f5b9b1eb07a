namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>Makes the default conversion data a non-organic install from this campaign id.</summary>
    public string? AttributionCampaignId { get; set; }

    /// <summary>The conversion data text to deliver instead of the default one.</summary>
    public string? AttributionConversionData { get; set; }

    /// <summary>When set, the conversion data fails with this error text.</summary>
    public string? AttributionConversionFailure { get; set; }

    /// <summary>When set, an app-open attribution with this text follows the conversion data.</summary>
    public string? AttributionAppOpenData { get; set; }

    /// <summary>The main thread by default: the game's listener expects its callbacks there.</summary>
    public CallbackThread AttributionCallbackThread { get; set; } = CallbackThread.Main;

    public CallbackFault AttributionCallbackFault { get; set; }
}
