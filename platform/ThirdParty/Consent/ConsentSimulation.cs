using Engine;

namespace ThirdParty.Consent;

/// <summary>
/// The consent platform, simulated. Whether the user needs to answer is a setting (outside the
/// consent regions by default, so the desktop game is not held up); when an answer is needed the
/// form is shown on the main thread and the answer, with the consent strings, is kept in the
/// engine's key-value store, so it survives restarts. Callbacks come after the response delay on
/// the thread the settings name (the main thread by default). Callable from any thread.
/// </summary>
public sealed class ConsentSimulation : IConsentService
{
    public const string PanelService = "consent";

    private readonly object _gate = new();
    private readonly ThirdPartyServices _services;
    private readonly KeyValueStoreService _store;
    private readonly List<ConsentRequest> _requests = [];
    private readonly List<Action<ConsentError?>> _waiting = [];
    private volatile bool _updated;
    private bool _formPending;

    internal ConsentSimulation(ThirdPartyServices services, KeyValueStoreService store)
    {
        _services = services;
        _store = store;
    }

    /// <summary>The form while it is shown, else null.</summary>
    public ConsentForm? Form { get; private set; }

    /// <summary>Every update request, oldest first.</summary>
    public IReadOnlyList<ConsentRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>The stored answer: true agreed, false declined, null not answered.</summary>
    public bool? Answer => _store.HasKey(ConsentKeys.Answer) ? _store.GetInt(ConsentKeys.Answer) == 1 : null;

    public ConsentStatus Status =>
        !_updated ? ConsentStatus.Unknown
        : !Settings.ConsentRequired ? ConsentStatus.NotRequired
        : Answer is null ? ConsentStatus.Required
        : ConsentStatus.Obtained;

    public bool CanRequestAds => Status is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    public bool IsPrivacyOptionsRequired => _updated && Settings.ConsentRequired;

    private ThirdPartySettings Settings => _services.Settings;

    public void Update(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        lock (_gate)
        {
            _requests.Add(request);
        }

        var error = Settings.ConsentUpdateError ?? (_services.IsOffline ? ConsentError.Network() : null);
        Deliver(() =>
        {
            if (error is null)
            {
                _updated = true;
                if (!Settings.ConsentRequired)
                {
                    _store.SetInt(ConsentKeys.GdprApplies, 0);
                }
            }

            onUpdated(error);
        });
    }

    public void LoadAndShowFormIfRequired(Action<ConsentError?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!_updated)
        {
            Deliver(() => onDone(ConsentError.InvalidOperation("The consent information was not updated before the form was asked for.")));
            return;
        }

        if (Settings.ConsentFormError is { } error)
        {
            Deliver(() => onDone(error));
            return;
        }

        if (Status != ConsentStatus.Required)
        {
            Deliver(() => onDone(null));
            return;
        }

        WaitForAnswer(onDone);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!IsPrivacyOptionsRequired)
        {
            Deliver(() => onDone(ConsentError.InvalidOperation("Privacy options are not required for this user.")));
            return;
        }

        WaitForAnswer(onDone);
    }

    public void Reset()
    {
        _updated = false;
        foreach (var key in (string[])[ConsentKeys.Answer, ConsentKeys.GdprApplies, ConsentKeys.TcString, ConsentKeys.PurposeConsents, ConsentKeys.AdditionalConsent])
        {
            _store.DeleteKey(key);
        }

        Action<ConsentError?>[] waiting;
        lock (_gate)
        {
            waiting = [.. _waiting];
            _waiting.Clear();
            _formPending = false;
        }

        // Closed at once on the main thread, so the old form cannot be answered after the reset.
        _services.OnMainThread(CloseForm);
        foreach (var callback in waiting)
        {
            Deliver(() => callback(ConsentError.InvalidOperation("The consent was reset while the form was open.")));
        }
    }

    private void WaitForAnswer(Action<ConsentError?> onDone)
    {
        lock (_gate)
        {
            _waiting.Add(onDone);
            if (_formPending || Form is not null)
            {
                return;
            }

            _formPending = true;
        }

        // Panels live on the main thread whatever thread the callbacks use.
        _services.Dispatcher.Deliver(ShowForm, Settings.ResponseDelaySeconds, CallbackThread.Main, CallbackFault.None);
    }

    private void ShowForm()
    {
        var form = new ConsentForm(OnAnswered);
        lock (_gate)
        {
            if (!_formPending)
            {
                return;
            }

            _formPending = false;
            Form = form;
        }

        _services.Panels.Show(form.Panel);
        Log.Info("Consent form shown.");
        if (Settings.ConsentAutoAnswer is { } agree)
        {
            OnAnswered(agree);
        }
    }

    private void OnAnswered(bool agree)
    {
        Store(agree);
        Log.Info(agree ? "Consent form answered: agree." : "Consent form answered: decline.");
        CloseForm();
        Action<ConsentError?>[] waiting;
        lock (_gate)
        {
            waiting = [.. _waiting];
            _waiting.Clear();
        }

        foreach (var callback in waiting)
        {
            Deliver(() => callback(null));
        }
    }

    private void Store(bool agree)
    {
        _store.SetInt(ConsentKeys.Answer, agree ? 1 : 0);
        _store.SetInt(ConsentKeys.GdprApplies, 1);
        _store.SetString(ConsentKeys.TcString, agree ? "CSIMAGREE" : "CSIMDECLINE");
        _store.SetString(ConsentKeys.PurposeConsents, agree ? ConsentKeys.AllPurposes : ConsentKeys.NoPurposes);
        _store.SetString(ConsentKeys.AdditionalConsent, agree ? ConsentKeys.AgreedAdditionalConsent : ConsentKeys.DeclinedAdditionalConsent);
    }

    private void CloseForm()
    {
        ConsentForm? form;
        lock (_gate)
        {
            form = Form;
            Form = null;
        }

        if (form is not null)
        {
            _services.Panels.Remove(form.Panel);
        }
    }

    private void Deliver(Action callback) =>
        _services.Dispatcher.Deliver(callback, Settings.ResponseDelaySeconds, Settings.ConsentCallbackThread, Settings.ConsentCallbackFault);
}
