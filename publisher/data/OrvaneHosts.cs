using ThirdParty;

namespace Orvane;

/// <summary>
/// Where the SDK's requests go: the A/B configuration host and the data-warehouse host, taken from
/// the outside-service settings on the main thread at start-up (pool threads send the requests).
/// An empty host sends nothing. The in-process stand-in of the publisher's servers is taken too.
/// </summary>
public static class OrvaneHosts
{
    private static volatile string _abTesting = string.Empty;
    private static volatile string _warehouse = string.Empty;
    private static volatile HttpMessageHandler? _standIn;

    public static string AbTestingHost => _abTesting;

    public static string WarehouseHost => _warehouse;

    internal static HttpMessageHandler? StandIn => _standIn;

    /// <summary>Start-up hook (before the splash screen).</summary>
    public static void OnStart()
    {
        var services = ThirdPartyServices.Current;
        _abTesting = services.Settings.PublisherAbTestingHost?.Trim() ?? string.Empty;
        _warehouse = services.Settings.PublisherWarehouseHost?.Trim() ?? string.Empty;
        _standIn = services.PublisherServers.Handler;
    }

    /// <summary>The host joined with the path; the empty text when the host is not set.</summary>
    public static string Url(string host, string path) => host.Length == 0 ? string.Empty : host.TrimEnd('/') + path;

    internal static void Reset()
    {
        _abTesting = string.Empty;
        _warehouse = string.Empty;
        _standIn = null;
    }
}
