using ThirdParty;
using ThirdParty.Attribution;

namespace Orvane;

/// <summary>
/// The attribution SDK's own id of this installation, as records ask for it at construction (any
/// thread). The SDK is taken on the main thread at start-up, so pool threads never look it up.
/// </summary>
public static class AttributionIds
{
    private static volatile IAttributionService? _attribution;

    /// <summary>Null before the attribution SDK has made its id, or with no SDK.</summary>
    public static string? InstallationId => _attribution?.InstallationId;

    /// <summary>Start-up hook (before the splash screen).</summary>
    public static void OnStart() => _attribution = ThirdPartyServices.Current.Attribution;

    internal static void Reset() => _attribution = null;
}
