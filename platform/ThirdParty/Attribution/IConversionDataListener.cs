namespace ThirdParty.Attribution;

/// <summary>
/// Receives the install's attribution answers, always on the main thread. The member names are the
/// ones the game's listener component implements.
/// </summary>
public interface IConversionDataListener
{
    /// <summary>The install's conversion data as JSON text; <see cref="ConversionData.ToDictionary"/> reads it.</summary>
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
