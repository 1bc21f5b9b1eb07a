/*
 * Covers what AppsFlyerIntegration hands to the attribution SDK, read back through the simulation.
 * Init passes the account on but does not start the SDK; StartSDK brings the consent answer and
 * starts it. Events do not depend on either step, and the customer user id waits for a call of its
 * own.
 */
using Engine;
using ThirdParty.Attribution;
using Tovrin.Logistic;

namespace Services.Tests.Attribution;

public sealed class AppsFlyerIntegrationTests : ServicesTest
{
    private static AttributionSimulation Sdk => Services.Attribution;

    /// <summary>
    /// Gives a filled account, with keys distinctive enough to be searched for in the log.
    /// </summary>
    private static AppsFlyerConfig Account(string devKey = "dev-key-7Qx", string appId = "id-4242") =>
        new() { DevKey = devKey, AppID = appId };

    [Fact]
    public void InitGivesTheAccountWithoutLoggingTheKeysAndTheDeviceIdComesOnlyWhenAsked()
    {
        UsePublisherDeviceId("orvane-device-42");
        AppsFlyerIntegration.I.Init(Account());

        Assert.Equal("dev-key-7Qx", Sdk.DevKey);
        Assert.Equal("id-4242", Sdk.AppId);
        // A device id is available already, so the null shows that Init does not pass it on by
        // itself.
        Assert.Null(Sdk.CustomerUserId);
        AppsFlyerIntegration.I.SetCustomerUserIdFromDevice();
        Assert.Equal("orvane-device-42", Sdk.CustomerUserId);
        Assert.False(Sdk.IsStarted);
        Assert.DoesNotContain(Host.Logs.Entries, e => e.Message.Contains("dev-key-7Qx", StringComparison.Ordinal) || e.Message.Contains("id-4242", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRepositorysAccountAssetHoldsNoKeys()
    {
        var asset = Resources.Load<AppsFlyerConfig>("Services/AppsFlyerConfig");

        Assert.NotNull(asset);
        Assert.Equal(string.Empty, asset.DevKey);
        Assert.Equal(string.Empty, asset.AppID);

        // Empty fields take the build's keys, which a test build does not have.
        AppsFlyerIntegration.I.Init(asset);
        // Compared with the lookup itself and not with a literal, so the test states where the key
        // comes from whatever the lookup gives.
        Assert.Equal(ServiceKeys.Get(ServiceKeys.AppsFlyerDevKey), Sdk.DevKey);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSdkStartsWithThePlayersAnswerUnderGdpr(bool consent)
    {
        AppsFlyerIntegration.I.Init(Account());
        AppsFlyerIntegration.I.StartSDK(consent);

        // A refusal is a refusal: GDPR still applies, with neither consent given.
        Assert.Equal(new AttributionConsent(GdprApplies: true, DataUsageConsent: consent, AdsPersonalizationConsent: consent), Sdk.Consent);
        Assert.True(Sdk.IsStarted);
    }

    [Fact]
    public void AnAnswerFromTheConsentThreadStartsTheSdkOnTheMainThread()
    {
        AppsFlyerIntegration.I.Init(Account());
        // The singleton is fetched here on the main thread, so the worker does nothing but call
        // StartSDK.
        var integration = AppsFlyerIntegration.I;
        var worker = new Thread(() => integration.StartSDK(false));
        worker.Start();
        // Join ensures that StartSDK has returned before the checks, so the SDK is unstarted
        // because the work waits for a frame, not because the worker is late.
        worker.Join();

        Assert.False(Sdk.IsStarted);
        Assert.Null(Sdk.Consent);
        Host.Step();
        Assert.True(Sdk.IsStarted);
        Assert.Equal(AttributionConsent.ForGdpr(false, false), Sdk.Consent);
    }

    [Fact]
    public void EventsPassOnAsTheyComeBeforeInitAndBeforeTheStart()
    {
        // No account has been given yet, but this event must still appear first in the record.
        AppsFlyerIntegration.I.SendEvent(AppsFlyerEventName.INTER_SHOW);
        AppsFlyerIntegration.I.Init(Account());
        AppsFlyerIntegration.I.SendEvent(AppsFlyerEventName.REWARDED_DISPLAYED);
        AppsFlyerIntegration.I.StartSDK(true);
        AppsFlyerIntegration.I.SendEvent("aj_play_3_games");
        AppsFlyerIntegration.I.LogEventAdImpression(new object());

        var events = Events(AttributionSimulation.ServiceName);
        Assert.Equal(["af_inters_show", "af_rewarded_displayed", "aj_play_3_games"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Empty(e.Parameters));
        // LogEventAdImpression was called above with a plain object, and it must leave neither an
        // event nor a revenue record.
        Assert.DoesNotContain(Services.Recorder.Recorded, r => r.Kind == "ad_revenue");
    }
}
