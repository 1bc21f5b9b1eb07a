using Engine;
using ThirdParty;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// Looks the player's country up through a geolocation web service and tells whether it lies in
/// the European Union or the United Kingdom. Kept for the game, never called: consent is the
/// publisher's consent flow's, and this answer must never decide it. The service's host is a
/// setting, empty by default, so nothing is sent unless one is configured.
/// </summary>
public sealed class GeoManager : SingletonComponent<GeoManager>
{
    /// <summary>The 27 member states of the European Union and the United Kingdom, tested in this order.</summary>
    public static readonly string[] EuCountryCodes =
    [
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR",
        "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "GB",
    ];

    /// <summary>The last lookup that succeeded, or none.</summary>
    public GeolocationData? Data { get; private set; }

    /// <summary>
    /// GETs "/json" of the geolocation service and keeps its answer. A failed request, an answer
    /// that is not a JSON object, or a host setting that cannot be used logs one error line and
    /// keeps the previous answer.
    /// </summary>
    public async Task CheckUserLocationAsync()
    {
        try
        {
            using var client = ThirdPartyServices.Current.CreateGeolocationClient();
            var text = await client.GetStringAsync("/json");
            Data = JsonUtility.FromJson<GeolocationData>(text);
        }
        catch (Exception e) when (e is HttpRequestException or JsonFormatException or InvalidOperationException)
        {
            Log.Error("Failed to retrieve geolocation data: " + e.Message);
        }
    }

    /// <summary>Whether the last answer's country code is one of <see cref="EuCountryCodes"/>, exactly; false without an answer.</summary>
    public bool IsUserInEU()
    {
        if (Data?.CountryCode is not { } code)
        {
            return false;
        }

        foreach (var eu in EuCountryCodes)
        {
            if (string.Equals(code, eu, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The service's answer as read by the plain-record reader: the member "CountryCode" by its exact name.</summary>
    public sealed class GeolocationData
    {
        public string? CountryCode;
    }
}
