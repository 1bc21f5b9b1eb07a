/*
 * Collects the stored test state and the current properties into one JSON body, posts it and
 * parses the reply into a ConfigResponse. Build fills an instance from the repositories, and
 * Connect sends whatever that instance holds at the moment of the call. Connect returns an answer
 * or throws, never null, so its caller has to be ready for exceptions. The JsonPropertyName texts
 * and the property keys are the wire names, independent of the C# names.
 */
using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>What the SDK posts to the A/B service: the stored test's state and the device and player properties.</summary>
public sealed class ConfigRequest
{
    public const string Path = "/kapigateway/abtestingservice/sdk-request/get-config";

    [JsonPropertyName("runningAbTesting")]
    public string? RunningAbTesting { get; set; }

    [JsonPropertyName("packageName")]
    public string PackageName { get; set; } = string.Empty;

    [JsonPropertyName("abTestingConfigs")]
    public Dictionary<string, object?> AbTestingConfigs { get; set; } = [];

    [JsonPropertyName("campaignMeta")]
    public Dictionary<string, bool> CampaignMeta { get; set; } = [];

    [JsonPropertyName("properties")]
    public Dictionary<string, object?> Properties { get; set; } = [];

    /// <summary>The configuration endpoint on the A/B host; empty while no host is set.</summary>
    public static string ServerURL => OrvaneHosts.Url(OrvaneHosts.AbTestingHost, Path);

    /// <summary>A request describing the device and player as they are now.</summary>
    public static ConfigRequest Build()
    {
        // Read once, so the firstLogin property and the retentionDay worked out from it agree.
        var firstLogin = FPlayerInfoRepo.FirstLogInMillis;
        // The retentionDay entry subtracts two day numbers, so equal days give 0, and day 20005
        // with a first login on day 20000 gives 5.
        var properties = new Dictionary<string, object?>
        {
            ["platform"] = FDeviceInfoRepo.Platform,
            ["appversion"] = FDeviceInfoRepo.AppVersion,
            ["deviceId"] = FDeviceInfoRepo.DeviceId,
            ["deviceName"] = FDeviceInfoRepo.DeviceName,
            ["deviceOs"] = FDeviceInfoRepo.DeviceOs,
            ["firstLogin"] = firstLogin,
            ["installVersion"] = FPlayerInfoRepo.InstallVersion,
            ["accountId"] = FPlayerInfoRepo.AccountID,
            ["level"] = FPlayerInfoRepo.MaxPassedLevel,
            ["adLtv"] = FPlayerInfoRepo.Ad.AdLtv,
            ["interAdCount"] = FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Interstitial),
            ["rewardAdCount"] = FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Reward),
            ["inAppCount"] = FDataPool.Instance.GetOrDefault("Analytic_SDK_Data_In_App_Count", 0),
            ["inAppMax"] = 0.0,
            ["inAppTotal"] = 0.0,
            ["inAppCurrency"] = "unknown",
            ["retentionDay"] = FTime.DateSinceEpoch(FTime.CurrentTimeMillis()) - FTime.DateSinceEpoch(firstLogin),
        };
        // Runs after the built-in entries and assigns by key, so a self-defined property named
        // level replaces the built-in value instead of raising a duplicate-key error.
        foreach (var (name, value) in FPlayerInfoRepo.SelfDefine.Properties)
        {
            properties[name] = value;
        }

        // Both maps are copied, so entries added to or removed from the repository's maps later do
        // not alter this request.
        return new ConfigRequest
        {
            RunningAbTesting = FConfigRepo.RunningAbTesting,
            PackageName = FDeviceInfoRepo.PackageName,
            AbTestingConfigs = new Dictionary<string, object?>(FConfigRepo.TestingConfigs),
            CampaignMeta = new Dictionary<string, bool>(FConfigRepo.CampaignMeta),
            Properties = properties,
        };
    }

    /// <summary>Posts the request and reads the answer; throws when no host is set, the request fails or the answer is not one.</summary>
    public ConfigResponse Connect()
    {
        var url = ServerURL;
        if (url.Length == 0)
        {
            throw new InvalidOperationException("No A/B configuration host is set, so nothing was sent.");
        }

        var request = new HttpRequest
        {
            RequestType = HttpMethod.Post,
            URL = url,
            JsonBody = JsonUtil.ToJson(this),
            Timeout = OrvaneConfig.FetchTimeout,
        };
        request.Invoke();
        // Invoke leaves its failure in Exception, so this test has to come before Result is read.
        if (request.Exception is { } failure)
        {
            throw failure;
        }

        // A reply holding the JSON literal null parses to null and becomes a FormatException here.
        return JsonUtil.FromJson<ConfigResponse?>(request.Result) ?? throw new FormatException("The A/B answer is empty.");
    }
}
