namespace ThirdParty.Attribution;

/// <summary>The attribution SDK as the game's attribution wrapper, its ad services and its records call it.</summary>
public interface IAttributionService
{
    /// <summary>This installation's id; null until the SDK was started. Readable from any thread.</summary>
    string? InstallationId { get; }

    bool IsStarted { get; }

    void Init(string devKey, string appId);

    void SetCustomerUserId(string userId);

    void SetConsentData(AttributionConsent consent);

    /// <summary>Starts tracking; the conversion data follows on the main thread.</summary>
    void Start();

    void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values);

    void LogAdRevenue(AdRevenueRecord record, IReadOnlyDictionary<string, string>? additionalParameters);

    void AddConversionListener(IConversionDataListener listener);

    void RemoveConversionListener(IConversionDataListener listener);
}
