/*
 * Checks what the SDK sends and decides when the ad services call it. One test logs paid
 * impressions and reads the posted batches back. The others run OrvaneConsentFlow, once through
 * the ads start-up and once directly, and compare what the services or callbacks received.
 * Services scripts the consent region and the answer, and is set before Start.
 */
using Engine;
using Orvane;
using ThirdParty;
using Tovrin.Logistic;

namespace Publisher.Tests.Data;

/// <summary>The ad services' consent flow and revenue records, answered by this SDK.</summary>
public sealed class AdServicesWiringTests : WarehouseTest
{
    [Fact]
    public void PaidImpressionsReachTheWarehouseAndBannerSumsGoAtTheStop()
    {
        Start();
        Pump();
        var records = new OrvaneAdRecords();

        records.SendAdLog(OrvaneAnalytics.AdType.Reward, "revive", "exact", "DE", 0.0125, "AppLovin", "MAX", 7);
        records.LogBanner("home", "estimated", "DE", 0.001, "AppLovin", "MAX");
        records.LogBanner("home", "estimated", "DE", 0.002, "AppLovin", "MAX");
        // After this flush the reward record must have been posted, while the two banner amounts
        // are still held back to be summed.
        NextFlush();

        var ad = Assert.Single(AllPostedRecords(), r => r.TryGetProperty("adWhere$", out var w) && w.GetString() == "revive");
        Assert.Equal(("Reward", 0.0125, 7, "DE"), (ad.GetProperty("type$").GetString(), ad.GetProperty("adRev").GetDouble(), ad.GetProperty("currentLevel").GetInt32(), ad.GetProperty("adCountry").GetString()));
        Assert.DoesNotContain(AllPostedRecords(), r => r.TryGetProperty("adWhere$", out var w) && w.GetString() == "home");

        // The number of batches before the pause is the index of the first one the stop posts.
        var before = Batches.Count;
        Host.Pause(true);
        WaitForStopPosts();

        var banner = Assert.Single(RecordsOf(Batches[before]));
        // The two banners arrive as one record, 0.001 + 0.002 = 0.003. Rounding to nine places is
        // there because a sum of doubles need not equal the literal exactly.
        Assert.Equal(("Banner", "home", 0.003), (banner.GetProperty("type$").GetString(), banner.GetProperty("adWhere$").GetString(), Math.Round(banner.GetProperty("adRev").GetDouble(), 9)));
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, true, false)]
    [InlineData(0, false, true)]
    [InlineData(2, false, true)]
    public void ThroughThisFlowTheAdsStartUpIdentifiesThePlayerOnlyWhenTheirAnswerAllows(int? mode, bool consentRequired, bool allowed)
    {
        // Modes other than 1 skip the form; outside the consent regions the player is still identified.
        if (mode is not null)
        {
            var answer = Path.Combine(Host.DataDir, "publisher-answer.json");
            // The raw string stops right before the value, so the mode is appended as a bare
            // number and the last piece closes both open objects.
            File.WriteAllText(answer, """{"runningAbTesting":null,"abTestingFields":[],"campaignMeta":{},"configs":{"f_ump_consent":""" + mode + "}}");
            Services.PublisherConfigFile = answer;
        }

        Services.ConsentRequired = consentRequired;
        Services.ConsentAutoAnswer = allowed;
        Services.MaxStandInSdkKey = "stand-in-key";
        Start();
        var deviceId = FDeviceInfoRepo.DeviceId;
        KeyValueStore.SetInt(OrvaneUMP.IS_FIRST_OPEN, 0);
        PublisherAds.ConsentFlow = new OrvaneConsentFlow();
        try
        {
            FirebaseManager.I.Init(new Dictionary<string, object>());
            StepUntilReal(() => FirebaseManager.I.IsInitialized, "the start of analytics");
            AdsManager.I.Init();
            var services = ThirdPartyServices.Current;
            StepUntilReal(() => AdsManager.I.InterstitialCooldown is not null && services.Attribution.Consent is not null, "the consent flow's answer");
            // Extra frames give a late identification time to show, which matters for the refusing
            // case, where both identifiers must still be null.
            Host.Step(5);

            Assert.Equal(allowed, services.Attribution.Consent!.DataUsageConsent);
            Assert.Equal(allowed ? deviceId : null, services.Analytics.UserId);
            Assert.Equal(allowed ? deviceId : null, services.Attribution.CustomerUserId);
        }
        finally
        {
            // The consent flow was set on a static member, so it is reset even when an assertion
            // fails; otherwise it would carry over into later tests.
            PublisherAds.Reset();
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheConsentFlagIsThePlayersAnswerGivenOnTheMainThread(bool agree, bool flag)
    {
        Services.ConsentRequired = true;
        Start();
        KeyValueStore.SetInt(OrvaneUMP.IS_FIRST_OPEN, 0);
        var main = Runtime.Current.MainThread;
        var calls = new List<string>();

        new OrvaneConsentFlow().ShowConsentForm(
            c => calls.Add("consent:" + c + (main.IsMainThread ? "" : " off main")),
            () => calls.Add("init"),
            null);
        Assert.True(Host.StepUntil(() => ThirdPartyServices.Current.Consent.Form is not null), "the form was not shown");
        // While the form is open and unanswered, neither callback may have run.
        Assert.Empty(calls);

        var form = ThirdPartyServices.Current.Consent.Form!;
        Assert.True(agree ? form.Agree() : form.Decline());
        // After agreeing, both callbacks are awaited. After declining, the consent call is enough,
        // since whether "init" follows depends on CanRequestAds, which the last assertion compares
        // after five more frames.
        Assert.True(Host.StepUntil(() => calls.Count > 0 && (!flag || calls.Count == 2)), string.Join(", ", calls));
        Host.Step(5);

        Assert.Equal("consent:" + flag, calls[0]);
        Assert.Equal(ThirdPartyServices.Current.Consent.CanRequestAds, calls.Contains("init"));
    }
}
