/*
 * Takes the consent simulation through its whole flow: Update finds out whether consent is needed,
 * LoadAndShowFormIfRequired opens a form if so, and the answer ends up in KeyValueStore under
 * ConsentKeys. Tests script the outcome through Services.Settings, call the simulation, then
 * advance the host's clock so that the delayed callbacks arrive. An advance of 0.6 seconds lets
 * one response through; chained calls get 1.2 or 2. Callbacks receive null on success and a
 * ConsentError on failure.
 */
using Engine;
using Engine.Testing;
using ThirdParty.Consent;

namespace ThirdParty.Tests.Consent;

public sealed class ConsentTests : IDisposable
{
    private readonly RestartableHost _engine = new();

    /// <summary>
    /// Looked up on each access and not cached, because TheAnswerSurvivesARestart restarts the
    /// engine midway and must then talk to the services that are current afterwards. Consent and
    /// Host follow the same pattern.
    /// </summary>
    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    private static ConsentSimulation Consent => Services.Consent;

    private EngineHost Host => _engine.Host;

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(true, "2~2878~dv.", "1111111111")]
    [InlineData(false, "2~~dv.", "0000000000")]
    public void TheFormIsAnsweredAndTheAnswerKeptAsTheCallersReadIt(bool agree, string additionalConsent, string purposes)
    {
        Services.Settings.ConsentRequired = true;
        var answers = new List<(ConsentError? Error, int Thread)>();
        // The thread id is stored beside the error so that the end of the test can show that both
        // callbacks ran on the main thread.
        Consent.Update(new ConsentRequest { TagForUnderAgeOfConsent = false }, e => answers.Add((e, Environment.CurrentManagedThreadId)));
        Host.Advance(0.6);
        Assert.Null(Assert.Single(answers).Error);
        Assert.Equal(ConsentStatus.Required, Consent.Status);
        Assert.False(Consent.CanRequestAds);

        Consent.LoadAndShowFormIfRequired(e => answers.Add((e, Environment.CurrentManagedThreadId)));
        Host.Advance(0.6);
        var form = Assert.IsType<ConsentForm>(Consent.Form);
        Assert.Same(form.Panel, Services.Panels.Find(ConsentSimulation.PanelService));
        Assert.Equal(ServicePanelLayout.FullScreen, form.Panel.Layout);
        // Still one answer: opening the form does not complete the second call, which waits until
        // the user has chosen.
        Assert.Single(answers);

        // The first answer closes the form and returns true; a later one returns false and changes
        // nothing. In the decline case the refused Agree must leave 2~~dv. and the ten zeros in
        // the store.
        Assert.True(agree ? form.Agree() : form.Decline());
        Assert.False(form.Agree());
        Assert.Empty(Services.Panels.Open);
        Host.Advance(0.6);

        Assert.Equal(2, answers.Count);
        Assert.Null(answers[1].Error);
        Assert.All(answers, a => Assert.Equal(Host.Runtime.MainThread.MainThreadId, a.Thread));
        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
        Assert.True(Consent.CanRequestAds);
        Assert.Equal(additionalConsent, KeyValueStore.GetString(ConsentKeys.AdditionalConsent));
        Assert.Equal(agree, KeyValueStore.GetString(ConsentKeys.AdditionalConsent).Contains("2878", StringComparison.Ordinal));
        Assert.Equal(purposes, KeyValueStore.GetString(ConsentKeys.PurposeConsents));
        Assert.Equal(1, KeyValueStore.GetInt(ConsentKeys.GdprApplies));
        Assert.Equal(agree, Consent.Answer);
    }

    [Theory]
    [InlineData(ConsentForm.AgreeLabel, true, "CSIMAGREE", "2~2878~dv.")]
    [InlineData(ConsentForm.DeclineLabel, false, "CSIMDECLINE", "2~~dv.")]
    public void TappingTheDrawnButtonAnswersTheFormAndStoresTheKeys(string label, bool agree, string tcString, string additionalConsent)
    {
        Services.Settings.ConsentRequired = true;
        // Starts as an error because null means success. Without this, the final null check would
        // pass even if the callback never ran.
        ConsentError? done = ConsentError.InvalidOperation("not called");
        Consent.Update(new ConsentRequest(), _ => Consent.LoadAndShowFormIfRequired(e => done = e));
        // Long enough for two responses in a row, the update and then the form it asks for.
        Host.Advance(1.2);
        var form = Assert.IsType<ConsentForm>(Consent.Form);
        var drawer = Assert.IsType<ServicePanelDrawer>(Services.PanelDrawer);
        var button = drawer.FindButton(form.Panel, label)!;
        Assert.True(button.Owner.ActiveInHierarchy);

        // The tap closes the form and removes its drawn panel at once, while the caller's callback
        // arrives only after the next advance.
        Host.Tap(button.Rect.ScreenBounds.Center);
        Assert.False(form.IsOpen);
        Assert.Null(drawer.Find(form.Panel));
        Host.Advance(0.6);

        Assert.Null(done);
        Assert.Equal(agree, Consent.Answer);
        Assert.Equal(tcString, KeyValueStore.GetString(ConsentKeys.TcString));
        Assert.Equal(additionalConsent, KeyValueStore.GetString(ConsentKeys.AdditionalConsent));
        Assert.Equal(1, KeyValueStore.GetInt(ConsentKeys.GdprApplies));
    }

    [Fact]
    public void TheAnswerSurvivesARestart()
    {
        Services.Settings.ConsentRequired = true;
        // Answers the form with agreement without a tap, so the first run reaches Obtained on its
        // own.
        Services.Settings.ConsentAutoAnswer = true;
        Consent.Update(new ConsentRequest(), _ => Consent.LoadAndShowFormIfRequired(_ => { }));
        Host.Advance(2);
        Assert.Equal(ConsentStatus.Obtained, Consent.Status);

        _engine.Restart();
        // Sets the region rule again for the restarted engine but leaves auto-answer alone. A form
        // opened by mistake would then be left waiting, and formAnswer would keep its starting
        // error.
        Services.Settings.ConsentRequired = true;
        ConsentError? formAnswer = ConsentError.InvalidOperation("not called");
        Consent.Update(new ConsentRequest(), _ => Consent.LoadAndShowFormIfRequired(e => formAnswer = e));
        Host.Advance(2);

        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
        Assert.Null(formAnswer);
        Assert.Null(Consent.Form);
        Assert.Contains("2878", KeyValueStore.GetString(ConsentKeys.AdditionalConsent), StringComparison.Ordinal);
    }

    [Fact]
    public void OutsideTheConsentRegionsNoFormIsShown()
    {
        // ConsentRequired is left at its default here, which stands for a user outside the
        // regions. The form call must still report success, with null, though no form opens.
        ConsentError? formAnswer = ConsentError.InvalidOperation("not called");
        Consent.Update(new ConsentRequest(), _ => Consent.LoadAndShowFormIfRequired(e => formAnswer = e));
        Host.Advance(2);

        Assert.Equal(ConsentStatus.NotRequired, Consent.Status);
        Assert.Null(formAnswer);
        Assert.Empty(Services.Panels.Open);
        Assert.True(Consent.CanRequestAds);
        Assert.False(Consent.IsPrivacyOptionsRequired);
        // The fallback of -1 tells a stored 0 from a missing key, which would otherwise both read
        // as 0.
        Assert.Equal(0, KeyValueStore.GetInt(ConsentKeys.GdprApplies, -1));
    }

    /// <summary>
    /// Pairs a failure name, used below to choose the setup, with the error code the caller must
    /// receive.
    /// </summary>
    public static TheoryData<string, int> Failures => new()
    {
        { "update", ConsentError.InternalCode },
        { "offline", ConsentError.NetworkCode },
        { "form", 7 },
        { "form before update", ConsentError.InvalidOperationCode },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresReachTheCallerWithTheirCode(string failure, int code)
    {
        Services.Settings.ConsentRequired = true;
        // The case "form before update" has no branch because it needs no setup: leaving out the
        // Update call is the failure.
        switch (failure)
        {
            case "update":
                Services.Settings.ConsentUpdateError = new ConsentError(code, "scripted");
                break;
            case "offline":
                Network.Reachability = NetworkReachability.NotReachable;
                break;
            case "form":
                Services.Settings.ConsentFormError = new ConsentError(code, "scripted");
                break;
        }

        var errors = new List<ConsentError?>();
        if (failure == "form before update")
        {
            Consent.LoadAndShowFormIfRequired(errors.Add);
        }
        else
        {
            Consent.Update(new ConsentRequest(), e =>
            {
                errors.Add(e);
                // The form is requested only after a successful update. The update and offline
                // cases therefore collect one error, while the form case collects null and then
                // the error with code 7.
                if (e is null)
                {
                    Consent.LoadAndShowFormIfRequired(errors.Add);
                }
            });
        }

        Host.Advance(2);

        // Only the last entry counts, since a successful update puts a null before it. An empty
        // list would throw here, so a callback that never came fails the test too.
        Assert.Equal(code, errors[^1]?.Code);
        Assert.Null(Consent.Form);
        Assert.False(Consent.CanRequestAds);
        Assert.False(KeyValueStore.HasKey(ConsentKeys.AdditionalConsent));
    }

    [Fact]
    public void CallbacksCanComeFromAWorkerThreadWhileTheFormStaysOnTheMainThread()
    {
        Services.Settings.ConsentRequired = true;
        Services.Settings.ConsentCallbackThread = CallbackThread.Worker;
        // A concurrent queue, because worker threads add to it while the test thread reads its
        // count.
        var threads = new System.Collections.Concurrent.ConcurrentQueue<int>();
        // Counted once the form is asked for, so the frames stepped below cannot run out before the
        // worker thread has made its request.
        Consent.Update(new ConsentRequest(), _ =>
        {
            Consent.LoadAndShowFormIfRequired(_ => threads.Enqueue(Environment.CurrentManagedThreadId));
            threads.Enqueue(Environment.CurrentManagedThreadId);
        });
        Host.Advance(0.6);
        // Advance moves only the simulated clock, so the worker thread needs a wait in real time
        // to finish its callback.
        Eventually.True(() => threads.Count == 1);

        Host.StepUntil(() => Consent.Form is not null);
        Consent.Form!.Decline();
        Host.Advance(0.6);
        Eventually.True(() => threads.Count == 2);
        // Two ids are expected, one from the update callback and one from the form callback, and
        // neither may be the main thread's.
        Assert.All(threads, t => Assert.NotEqual(Host.Runtime.MainThread.MainThreadId, t));
    }

    [Fact]
    public void TwoFlowsWaitingOnOneFormAreBothAnswered()
    {
        Services.Settings.ConsentRequired = true;
        var answered = 0;
        Consent.Update(new ConsentRequest(), _ => { });
        Host.Advance(0.6);
        Consent.LoadAndShowFormIfRequired(_ => answered++);
        Consent.LoadAndShowFormIfRequired(_ => answered++);
        Host.Advance(0.6);

        // The second request joins the form that is already open instead of opening another, and
        // one answer then completes both callbacks.
        Assert.Single(Services.Panels.Open);
        Consent.Form!.Agree();
        Host.Advance(0.6);
        Assert.Equal(2, answered);
    }

    [Fact]
    public void PrivacyOptionsChangeTheAnswerAndResetForgetsIt()
    {
        Services.Settings.ConsentRequired = true;
        Services.Settings.ConsentAutoAnswer = true;
        Consent.Update(new ConsentRequest(), _ => Consent.LoadAndShowFormIfRequired(_ => { }));
        Host.Advance(2);
        Assert.True(Consent.IsPrivacyOptionsRequired);

        // Turns auto-answer off so that the next forms stay open and the test can decline or
        // abandon them itself.
        Services.Settings.ConsentAutoAnswer = null;
        ConsentError? optionsAnswer = ConsentError.InvalidOperation("not called");
        Consent.ShowPrivacyOptionsForm(e => optionsAnswer = e);
        Host.Advance(0.6);
        Consent.Form!.Decline();
        Host.Advance(0.6);
        Assert.Null(optionsAnswer);
        Assert.Equal("2~~dv.", KeyValueStore.GetString(ConsentKeys.AdditionalConsent));

        Consent.ShowPrivacyOptionsForm(e => optionsAnswer = e);
        Host.Advance(0.6);
        // Kept so that the test can answer it after Reset, which closes the panel and makes the
        // old form refuse answers.
        var staleForm = Consent.Form!;
        Consent.Reset();
        Assert.False(staleForm.Agree());
        Assert.Empty(Services.Panels.Open);
        Host.Advance(0.6);
        // optionsAnswer was null from the previous round, so this code proves that the call left
        // waiting by Reset was answered with an error and not dropped.
        Assert.Equal(ConsentError.InvalidOperationCode, optionsAnswer?.Code);
        Assert.Equal(ConsentStatus.Unknown, Consent.Status);
        Assert.Null(Consent.Answer);
        Assert.False(KeyValueStore.HasKey(ConsentKeys.AdditionalConsent));
        // After a reset the flow starts over: an update reports Required again, not the Obtained
        // status of the forgotten answer.
        Consent.Update(new ConsentRequest(), _ => { });
        Host.Advance(0.6);
        Assert.Equal(ConsentStatus.Required, Consent.Status);
    }
}
