/*
 * Checks the order and content of the callbacks of OrvaneUMP.ShowConsentForm against simulated
 * consent and configuration services. The flow first waits for the remote configuration, up to
 * five seconds on the first open, then either asks the platform and shows a form if one is
 * required, or initialises at once when the configured mode skips the form. Show records the
 * callbacks in _calls, so a test asserts their order by comparing that list. Frames and time
 * advance only through Host, and the state kept in KeyValueStore carries over a Restart.
 */
using Engine;
using Orvane;
using ThirdParty;
using ThirdParty.Consent;

namespace Publisher.Tests.Data;

public sealed class ConsentFlowTests : SdkTest
{
    /// <summary>
    /// Filled by the callbacks in the order they arrive. It outlives a Restart, so a test with two
    /// runs has to clear it or count on from the first.
    /// </summary>
    private readonly List<string> _calls = [];

    private static ConsentSimulation Consent => ThirdPartyServices.Current.Consent;

    /// <summary>
    /// The argument is inserted as raw JSON and must be a complete object. Call this before the SDK
    /// starts, because the configuration is fetched during the start-up.
    /// </summary>
    private void WriteAnswer(string configs)
    {
        var path = Path.Combine(Host.DataDir, "publisher-answer.json");
        File.WriteAllText(path, """{"runningAbTesting":null,"abTestingFields":[],"campaignMeta":{},"configs":""" + configs + "}");
        Services.PublisherConfigFile = path;
    }

    /// <summary>Started online, past the first open, so the flow decides in its first frame.</summary>
    private void StartNotFirstOpen(string configs = "{}")
    {
        UseStandInServers();
        WriteAnswer(configs);
        StartSdkAndWait();
        // Set after the start-up but before Show, which is when the flow looks at it.
        KeyValueStore.SetInt(OrvaneUMP.IS_FIRST_OPEN, 0);
    }

    private void Show() => OrvaneUMP.ShowConsentForm(c => _calls.Add("consent:" + c), () => _calls.Add("init"), () => _calls.Add("att"));

    /// <summary>
    /// The log line marks the end of the wait. Logs pile up, so clear them before asking again
    /// about a second flow.
    /// </summary>
    private bool Decided => Host.Logs.Contains("OrvaneUMP > AfterGetRemoteConfig: ");

    [Theory]
    [InlineData(true, "consent:True")]
    [InlineData(false, "consent:False")]
    public void TheConsentHandlerGetsTheUsersAnswerOnlyAfterTheForm(bool agree, string reported)
    {
        Services.ConsentRequired = true;
        StartNotFirstOpen();

        Show();
        Assert.True(Host.StepUntil(() => Consent.Form is not null), "the form was not shown");
        // Several frames without an answer show that no callback runs while the form is open.
        Host.Step(5);
        Assert.Empty(_calls);

        Assert.True(agree ? Consent.Form!.Agree() : Consent.Form!.Decline());
        Assert.True(Host.StepUntil(() => _calls.Count == 3), string.Join(", ", _calls));

        // On this path initialisation comes last, after the answer; modes that skip the form put
        // it first.
        Assert.Equal([reported, "att", "init"], _calls);
    }

    [Fact]
    public void OutsideTheConsentRegionsConsentIsReportedWithoutAForm()
    {
        StartNotFirstOpen();

        Show();
        Assert.True(Host.StepUntil(() => _calls.Count == 3));

        Assert.Equal(["consent:True", "att", "init"], _calls);
        // Consent is not required here by default, so the platform's reply alone gives True.
        Assert.Null(Consent.Form);
        Assert.True(ThirdPartyServices.Current.Ads.AdMob.RaiseEventsOnMainThread);
    }

    [Fact]
    public void TheFirstOpenWaitsFiveSecondsForTheConfigurationAndLaterOpensDoNot()
    {
        Restart(offline: true);
        StartSdkAndWait();

        Show();
        // 4.9 seconds is just inside the limit, and the next 0.2 brings it to 5.1, just past it.
        Host.Advance(4.9);
        Assert.False(Decided);
        Host.Advance(0.2);
        Assert.True(Decided);
        Assert.Equal(0, KeyValueStore.GetInt(OrvaneUMP.IS_FIRST_OPEN, 1));

        // Offline the update fails: the stored answer (none) is reported and ads are not initialised.
        Assert.True(Host.StepUntil(() => _calls.Count == 2));
        Assert.Equal(["consent:False", "att"], _calls);

        Restart(offline: true);
        StartSdkAndWait();
        // The first run's decision line would otherwise make Decided true before the second flow
        // has done anything.
        Host.Logs.Clear();
        Show();
        // The first run stored the flag as 0, so two frames are enough where the first open needed
        // five seconds.
        Host.Step(2);
        Assert.True(Decided);
    }

    [Fact]
    public void TheFirstOpensWaitEndsInTheFrameTheConfigurationArrives()
    {
        Restart(offline: true);
        StartSdkAndWait();
        Show();
        Host.Advance(1);

        // Raised one second into the five, so a decision within two frames can only come from this
        // event.
        OrvaneConfig.RaiseUpdateFromNet();
        Host.Step(2);

        Assert.True(Decided);
    }

    [Fact]
    public void AConfigurationFetchedBeforeTheFlowStartedEndsTheFirstOpensWaitAtOnce()
    {
        UseStandInServers();
        WriteAnswer("{}");
        StartSdkAndWait();
        Assert.Equal(ExecState.Succeed, OrvaneConfig.UpdateFromNet);
        // Lets the arrival pass before the flow exists. The flow must therefore look at the
        // finished state, since waiting for the event would use up the full time.
        Host.Step(3);

        Show();
        Host.Step(2);

        Assert.True(Decided);
        Assert.Equal(0, KeyValueStore.GetInt(OrvaneUMP.IS_FIRST_OPEN, 1));
    }

    /// <summary>
    /// Modes 0 and 2 behave alike. Where consent is not required the report is True, even over a
    /// stored refusal; where it is required, the stored answer decides, and none counts as False.
    /// </summary>
    [Theory]
    [InlineData(0, false, null, "consent:True")]
    [InlineData(2, false, ConsentKeys.DeclinedAdditionalConsent, "consent:True")]
    [InlineData(0, true, ConsentKeys.AgreedAdditionalConsent, "consent:True")]
    [InlineData(2, true, ConsentKeys.DeclinedAdditionalConsent, "consent:False")]
    [InlineData(2, true, null, "consent:False")]
    public void AModeThatSkipsTheFormInitialisesAtOnceAndReportsWhatThePlatformSays(int mode, bool required, string? stored, string reported)
    {
        Services.ConsentRequired = required;
        StartNotFirstOpen("{\"f_ump_consent\":" + mode + "}");
        if (stored is not null)
        {
            KeyValueStore.SetString(OrvaneUMP.TCF_TL_CONSENT, stored);
        }

        Show();
        // One frame is enough for init and att, before the platform has replied; the consent
        // report follows later.
        Host.Step();
        Assert.Equal(["init", "att"], _calls);

        Assert.True(Host.StepUntil(() => _calls.Count == 3), string.Join(", ", _calls));
        Assert.Equal(["init", "att", reported], _calls);
        // The platform is still asked once, though no form may be shown.
        Assert.Single(Consent.Requests);
        Assert.Null(Consent.Form);
    }

    [Fact]
    public void AModeThatSkipsTheFormReportsTheStoredAnswerWhenThePlatformFails()
    {
        // With the update failing there is no platform status to report, so the stored agreement
        // is used.
        Services.ConsentUpdateError = ConsentError.Network();
        StartNotFirstOpen("{\"f_ump_consent\":0}");
        KeyValueStore.SetString(OrvaneUMP.TCF_TL_CONSENT, ConsentKeys.AgreedAdditionalConsent);

        Show();
        Assert.True(Host.StepUntil(() => _calls.Count == 3), string.Join(", ", _calls));

        Assert.Equal(["init", "att", "consent:True"], _calls);
    }

    [Fact]
    public void TheStoredConsentIsResetOncePerInstallationWhenTheConfigurationAsks()
    {
        Services.ConsentRequired = true;
        StartNotFirstOpen("""{"f_reset_cmp":true}""");
        KeyValueStore.SetString(OrvaneUMP.TCF_TL_CONSENT, ConsentKeys.AgreedAdditionalConsent);

        Show();
        Assert.True(Host.StepUntil(() => Consent.Form is not null));
        Assert.True(Host.Logs.Contains("OrvaneUMP > Reset CMP"));
        // The old answer must be gone by the time the form is up, so the user is asked afresh.
        Assert.False(KeyValueStore.HasKey(OrvaneUMP.TCF_TL_CONSENT));
        Consent.Form!.Agree();
        Host.Step(60);

        Restart();
        UseStandInServers();
        StartSdkAndWait();
        Host.Logs.Clear();
        _calls.Clear();
        Show();
        // No form is answered in this run, so the True reported comes from the answer given in the
        // first one.
        Assert.True(Host.StepUntil(() => _calls.Count == 3));
        Assert.False(Host.Logs.Contains("OrvaneUMP > Reset CMP"));
        Assert.Equal(["consent:True", "att", "init"], _calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AConsentAnswerThatFailsToBeHandledIsLogged(bool fromAnotherThread)
    {
        StartNotFirstOpen();
        void Answer() => OrvaneUMP.OnMain(() => throw new InvalidOperationException("broken answer"));

        if (fromAnotherThread)
        {
            // An exception that escaped on this thread would end the whole test process, so OnMain
            // must not let it through.
            var worker = new Thread(Answer);
            worker.Start();
            Assert.True(worker.Join(Threads.Limit));
        }
        else
        {
            Answer();
        }

        // Gives an action handed over from the other thread some frames to run on the main one.
        Host.Step(3);

        Assert.True(Host.Logs.Contains("broken answer", LogLevel.Error));
    }

    [Fact]
    public void ALaterCallsCallbacksReceiveTheAnswer()
    {
        Services.ConsentRequired = true;
        StartNotFirstOpen();
        var first = new List<bool>();
        OrvaneUMP.ShowConsentForm(first.Add, null, null);
        Show();
        Assert.True(Host.StepUntil(() => Consent.Form is not null));

        Consent.Form!.Agree();
        Assert.True(Host.StepUntil(() => _calls.Count >= 3));

        // The second call's callbacks replace the first's while the form is pending. The count
        // above is a minimum, so every consent entry is checked, not just one.
        Assert.Empty(first);
        Assert.All(_calls.Where(c => c.StartsWith("consent", StringComparison.Ordinal)), c => Assert.Equal("consent:True", c));
    }
}
