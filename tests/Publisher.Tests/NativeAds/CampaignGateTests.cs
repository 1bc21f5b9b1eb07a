/*
 * Checks when QelAdManager lets its ads run, depending on the remote campaign filter and the
 * campaign id it knows. The id comes from KeyValueStore, from SetCampaignIdFromAppsflyer, or from
 * conversion data passed on by AppsflyerListener. The decision falls at the end of a wait after
 * initialisation, and a campaign arriving later can still open a closed gate.
 */
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;

namespace Publisher.Tests.NativeAds;

public sealed class CampaignGateTests : NativeAdTest
{
    private const string CampaignKey = "orvane.module.core.thirdparty.mediation.appsflyer_campaign_id";
    /// <summary>
    /// Enables a single format with one ad id, so an open gate creates exactly one Java ad.
    /// </summary>
    private const string Interstitial = """{"interstitial":{"isEnable":true,"adIds":["d"],"adMultipliers":["0"]}}""";

    /// <summary>
    /// Without the filter any campaign opens the gate. With it, the stored id must equal one
    /// ";"-separated entry exactly: "111; 222" keeps its space and misses "222", "22" is no match
    /// for "222", case matters, and an empty id fails even against the empty entry in "111;;222".
    /// </summary>
    [Theory]
    [InlineData(false, null, "", true)]
    [InlineData(false, "111;222", "333", true)]
    [InlineData(true, "111;222", "222", true)]
    [InlineData(true, "111;222", "111", true)]
    [InlineData(true, "111;222", "333", false)]
    [InlineData(true, "111; 222", "222", false)]
    [InlineData(true, "111;222", "22", false)]
    [InlineData(true, "111;;222", "", false)]
    [InlineData(true, null, "", false)]
    [InlineData(true, "Abc", "abc", false)]
    public void TheGateOpensAtTheEndOfTheWaitForAnAllowedStoredCampaign(bool filter, string? list, string stored, bool opens)
    {
        SetRemote(Interstitial, filter, list);
        KeyValueStore.SetString(CampaignKey, stored);

        var manager = StartMediation();

        Assert.Equal(opens, manager.EnableQel);
        Assert.Equal(opens ? 1 : 0, Library.Ads.Count);
        Assert.Equal(stored, manager.CampaignId);
    }

    [Fact]
    public void ALaterAllowedCampaignOpensTheGateOnceAndIsStored()
    {
        SetRemote(Interstitial, true, "111;222");
        KeyValueStore.SetString(CampaignKey, "333");
        var manager = StartMediation();
        Assert.False(manager.EnableQel);

        manager.SetCampaignIdFromAppsflyer("111");
        // The second allowed campaign replaces the stored id but must not start the ads again; one
        // Java ad and cycle 1 confirm that.
        manager.SetCampaignIdFromAppsflyer("222");

        Assert.True(manager.EnableQel);
        Assert.Equal("222", KeyValueStore.GetString(CampaignKey));
        Assert.Single(Library.Ads);
        Assert.Equal(1, Info(manager, QelAdType.Interstitial).cycleSequence);
    }

    [Fact]
    public void ACampaignArrivingDuringTheWaitIsOnlyStoredUntilTheWaitEnds()
    {
        SetRemote(Interstitial, true, "111;222");
        var manager = QelAdManager.Instance;
        manager.InitQelAd();
        // Two seconds fall inside the wait, so the allowed campaign is only stored; 7.1 seconds in
        // total are past its end.
        Host.Advance(2);

        manager.SetCampaignIdFromAppsflyer("222");
        Assert.False(manager.EnableQel);
        Assert.Equal("222", KeyValueStore.GetString(CampaignKey));

        Host.Advance(5.1);
        Assert.True(manager.EnableQel);
    }

    [Fact]
    public void TheAttributionSdksConversionDataReachesTheGateThroughTheListener()
    {
        SetRemote(Interstitial, true, "111;222");
        Services.AttributionCampaignId = "222";
        // Reading Instance creates the listener before the attribution SDK starts, so the
        // conversion data has a receiver.
        _ = AppsflyerListener.Instance;
        var attribution = ThirdPartyServices.Current.Attribution;
        attribution.Init("dev-key", "app-id");
        attribution.Start();
        Assert.True(Host.StepUntil(() => KeyValueStore.GetString(CampaignKey) == "222"));

        var manager = StartMediation();

        Assert.True(manager.EnableQel);
        // Release builds do not print the player's attribution values.
        Assert.Equal(1, Count("key : campaign_id ======== value : (hidden)"));
        Assert.Equal(0, Count("value : 222"));
    }

    [Fact]
    public void ConversionDataWithoutACampaignIsLoggedEntryByEntryAndChangesNothing()
    {
        AppsflyerListener.Instance.onConversionDataSuccess("""{"af_status":"Organic","is_first_launch":true,"af_message":null}""");

        Assert.Equal(3, Count("======== value : "));
        Assert.False(KeyValueStore.HasKey(CampaignKey));
        Assert.Null(QelAdManager.Instance.CampaignId);

        // The count is cumulative: text that cannot be parsed adds no entry lines to the earlier
        // three.
        AppsflyerListener.Instance.onConversionDataSuccess("not json");
        Assert.Equal(3, Count("======== value : "));
    }

    [Fact]
    public void ProcessingConversionDataKeepsTheAttributionValuesAndTheCampaign()
    {
        var manager = QelAdManager.Instance;

        manager.ProcessConversionDataFromAppsflyer("""{"install_time":"2026-01-15 12:00:00.000","media_source":"net","af_status":"Non-organic","campaign_id":222}""");
        // A null media_source and an empty text leave the earlier values alone, and the numeric
        // campaign_id is kept as the string "222".
        manager.ProcessConversionDataFromAppsflyer("""{"media_source":null}""");
        manager.ProcessConversionDataFromAppsflyer("");

        Assert.Equal(("2026-01-15 12:00:00.000", "net", "Non-organic"), (QelAdManager.AppsflyerInstallTime, QelAdManager.AppsflyerMediaSource, QelAdManager.AppsflyerAfStatus));
        Assert.Equal("222", manager.CampaignId);
        Assert.Equal("222", KeyValueStore.GetString(CampaignKey));
    }
}
