using System.Text.Json.Nodes;
using Engine;
using Orvane;
using ThirdParty.Publisher;

namespace Tovrin.Logistic;

/// <summary>
/// The publisher's ad records posted straight to its data warehouse ("f_sdk_ads_data", one request
/// per impression on a pool thread), and its banner sums kept per placement, precision, country,
/// network and mediation. An empty warehouse host sends nothing.
/// </summary>
public sealed class DirectAdRecords : IAdRecords
{
    public const string AdEventName = "f_sdk_ads_data";

    private readonly Lock _gate = new();
    private readonly Dictionary<(string, string, string, string, string), double> _bannerSums = [];

    /// <summary>The banner revenue summed so far, by placement, precision, country, network and mediation.</summary>
    public IReadOnlyDictionary<(string AdWhere, string Precision, string Country, string Network, string Mediation), double> BannerSums
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<(string, string, string, string, string), double>(_bannerSums);
            }
        }
    }

    public void SendAdLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int currentLevel)
    {
        var url = OrvaneHosts.Url(OrvaneHosts.WarehouseHost, PublisherServersSimulation.EventPath);
        if (url.Length == 0)
        {
            return;
        }

        var body = new JsonObject
        {
            ["event_name"] = AdEventName,
            ["params"] = new JsonObject
            {
                ["ad_type"] = (int)type,
                ["ad_where"] = adWhere,
                ["ad_precision"] = adPrecision,
                ["ad_country"] = adCountry,
                ["ad_rev"] = adRev,
                ["ad_network"] = adNetwork,
                ["ad_mediation"] = adMediation,
                ["current_level"] = currentLevel,
            },
        }.ToJsonString();
        var request = new HttpRequest { URL = url, RequestType = HttpMethod.Post, JsonBody = body };
        ThreadPool.QueueUserWorkItem(_ =>
        {
            request.Invoke();
            if (request.Exception is { } error)
            {
                Log.Warning("The ad record did not reach the warehouse: " + error.Message);
            }
        });
    }

    public void LogBanner(string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation)
    {
        lock (_gate)
        {
            var key = (adWhere ?? string.Empty, adPrecision ?? string.Empty, adCountry ?? string.Empty, adNetwork ?? string.Empty, adMediation ?? string.Empty);
            _bannerSums[key] = _bannerSums.GetValueOrDefault(key) + adRev;
        }
    }
}
