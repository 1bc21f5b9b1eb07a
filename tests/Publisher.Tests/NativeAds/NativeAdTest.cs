using System.Text.Json;
using Engine;
using Orvane;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;
using ThirdParty.NativeBridge;

namespace Publisher.Tests.NativeAds;

/// <summary>
/// A fresh engine with the simulated native-ad library answering on the main thread after a short
/// delay, every load filling, and the mediation's remote parameters set by the test.
/// </summary>
public abstract class NativeAdTest : SdkTest
{
    protected const double Delay = 0.05;

    protected NativeAdTest()
    {
        Services.NativeAdFillRate = 1;
        Services.ResponseDelaySeconds = Delay;
        Services.NativeAdCallbackThread = CallbackThread.Main;
        Services.NativeAdAutoCloseSeconds = null;
    }

    protected static NativeAdLibrary Library => ThirdPartyServices.Current.NativeAds;

    /// <summary>One ladder document for the kind, as the remote parameter carries it.</summary>
    protected static string Ladder(string kind, string[] ids, string[] multipliers, string extra = "") =>
        "{\"" + kind + "\":{\"isEnable\":true,\"adIds\":" + JsonSerializer.Serialize(ids) + ",\"adMultipliers\":" + JsonSerializer.Serialize(multipliers) + extra + "}}";

    /// <summary>Stores an A/B answer with these parameters, as a fetch would, and forgets the cached configurations.</summary>
    protected static void SetRemote(string? ladderJson, bool? campaignFilter = null, string? campaigns = null)
    {
        var response = new ConfigResponse();
        if (ladderJson is not null)
        {
            response.Configs["moMulQelAdsConfigsVer2"] = ladderJson;
        }

        if (campaignFilter is { } filter)
        {
            response.Configs["moMulEnableCampaignFilter"] = filter;
        }

        if (campaigns is not null)
        {
            response.Configs["moMulListCampaignIdsConfigs"] = campaigns;
        }

        FConfigRepo.Save(response);
        OrvaneConfig.Cache.Clear();
    }

    /// <summary>Runs the start-up wait to its end (no configuration arrives, so 7 s), stopping in the frame the gate ran.</summary>
    protected QelAdManager StartMediation()
    {
        var manager = QelAdManager.Instance;
        manager.InitQelAd();
        Assert.True(Host.StepUntil(() => manager.GetConfigFromServer, 500));
        return manager;
    }

    /// <summary>Steps until the library has made <paramref name="count"/> ad objects.</summary>
    protected void StepUntilAds(int count) =>
        Assert.True(Host.StepUntil(() => Library.Ads.Count >= count), $"expected {count} native ad objects, saw {Library.Ads.Count}");

    internal static QelAdManager.PreparedAdInfo Info(QelAdManager manager, QelAdType type) => manager.GetPreparedAdInfo(type)!;

    protected int Count(string text) => Host.Logs.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));
}

/// <summary>A generator whose int draws are scripted; it records every range asked for.</summary>
internal sealed class ScriptedRandom(params int[] draws) : System.Random
{
    private readonly Queue<int> _draws = new(draws);

    public List<(int Min, int Max)> Asked { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        return _draws.Count > 0 ? _draws.Dequeue() : minValue;
    }
}
