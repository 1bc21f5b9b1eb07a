using System.Numerics;
using Engine;
using Engine.UI;
using ThirdParty.Consent;
using ThirdParty.NativeBridge;

namespace ThirdParty;

/// <summary>
/// The sandbox's check of the drawn service panels: "Ask for consent" opens the consent form (the
/// sandbox plays a player inside the consent regions) and its label reports the answer; "Show a
/// native ad" loads and shows an ad of the native-ad library through the Java bridge, one kind after
/// the other, and its label follows the ad until it closes. It builds its own widgets on a canvas of
/// its own inside the screen fractions <see cref="BoxMin"/> to <see cref="BoxMax"/>.
/// </summary>
public sealed class ServicesSandbox : Component
{
    public const string OpenConsent = "consent";
    public const string OpenNativeAd = "native";

    private const int NativeKinds = 4;

    public string NativeAdUnitId = "sandbox-native";

    /// <summary>"consent" or "native" opens that panel as the sandbox starts (for screenshots); empty waits for a tap.</summary>
    public string OpenAtStart = string.Empty;

    /// <summary>The native-ad kind the first tap shows (0 native, 1 with a fake close, 2 with a countdown, 3 collapsible).</summary>
    public int FirstNativeKind;

    /// <summary>The lower-left corner of the widgets, as fractions of the screen.</summary>
    public Vector2 BoxMin = new(0.1f, 0.3f);

    public Vector2 BoxMax = new(0.9f, 0.62f);

    private ThirdPartyServices? _services;
    private JavaHandle? _nativeAd;
    private NativeRequest? _request;
    private int _nativeKind;
    private bool _askingConsent;

    public UiButton? ConsentButton { get; private set; }

    public UiText? ConsentLabel { get; private set; }

    public UiButton? NativeAdButton { get; private set; }

    public UiText? NativeAdLabel { get; private set; }

    /// <summary>Updates the consent information, then opens the form so the player can answer (again).</summary>
    public void AskForConsent()
    {
        if (_services is null || _askingConsent)
        {
            return;
        }

        _askingConsent = true;
        _services.Settings.ConsentRequired = true;
        SetText(ConsentLabel, "Consent: opening the form…");
        _services.Consent.Update(new ConsentRequest(), error => OnMain(() =>
        {
            if (error is null)
            {
                _services.Consent.ShowPrivacyOptionsForm(OnConsentDone);
            }
            else
            {
                OnConsentDone(error);
            }
        }));
    }

    /// <summary>Loads an ad of the next kind and shows it once it is loaded; one ad at a time.</summary>
    public void ShowNativeAd()
    {
        if (_services is null)
        {
            return;
        }

        if (_nativeAd is not null)
        {
            SetText(NativeAdLabel, $"Native ad ({NativeAdCard.TypeName(_nativeKind)}): still on its way");
            return;
        }

        var kind = _nativeKind;
        var request = new NativeRequest(this, kind);
        _request = request;
        try
        {
            _nativeAd = new JavaHandle(NativeAdLibrary.AdClass);
            _nativeAd.Invoke("InitNative", kind, 0, NativeAdUnitId, kind == 2 ? 5 : 0, 0L);
            _nativeAd.Invoke("SetNativeListener", request.Load);
            using var activity = _services.Java.CurrentActivity();
            _nativeAd.Invoke("LoadNativeAd", activity, kind, 0);
            SetText(NativeAdLabel, $"Native ad ({NativeAdCard.TypeName(kind)}): loading…");
        }
        catch (JavaBridgeException e)
        {
            EndNativeAd($"Native ad: the library refused ({e.Message})");
        }
    }

    protected override void OnCreated()
    {
        _services = ThirdPartyServices.Current;
        _nativeKind = Math.Clamp(FirstNativeKind, 0, NativeKinds - 1);
        Build();
    }

    protected override void OnFirstFrame()
    {
        switch (OpenAtStart)
        {
            case OpenConsent:
                AskForConsent();
                break;
            case OpenNativeAd:
                ShowNativeAd();
                break;
        }
    }

    protected override void OnDestroyed()
    {
        DestroyNativeAd();
    }

    private void Build()
    {
        var root = new SceneObject("ServicesSandboxCanvas");
        root.Transform.SetParent(Owner.Transform, keepWorldPose: false);
        ServiceWidgets.ReferenceCanvas(root, 10);
        var box = ServiceWidgets.Child(root, "Box", BoxMin, BoxMax);
        (ConsentButton, ConsentLabel) = Row(box, "Ask for consent", 1f, AskForConsent);
        ConsentLabel.Text = "Consent: not asked yet";
        (NativeAdButton, NativeAdLabel) = Row(box, "Show a native ad", 0.5f, ShowNativeAd);
        NativeAdLabel.Text = "Native ad: not shown yet";
    }

    /// <summary>A button over its label, in the half of the box that ends at <paramref name="top"/>.</summary>
    private static (UiButton Button, UiText Label) Row(SceneObject box, string caption, float top, Action onClick)
    {
        var half = ServiceWidgets.Child(box, caption, new Vector2(0, top - 0.5f), new Vector2(1, top));
        var button = ServiceWidgets.ToneButton(half, caption, UiTheme.Current.Primary, UiTheme.Current.CaptionSize, onClick);
        button.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(560, 132), Vector2.Zero);
        var label = ServiceWidgets.PanelText(half, "Label", string.Empty, UiTheme.Current.BodySize);
        label.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(0, 16));
        return (button, label);
    }

    private static void SetText(UiText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    // Callbacks may come on another thread (the native-ad library's always do); the widgets belong to the main one.
    private void OnMain(Action action) => _services?.OnMainThread(() =>
    {
        if (this.IsAlive())
        {
            action();
        }
    });

    private void OnConsentDone(ConsentError? error) => OnMain(() =>
    {
        _askingConsent = false;
        var answer = _services!.Consent.Answer;
        SetText(ConsentLabel, error is not null ? $"Consent: {error.Message}"
            : answer is null ? "Consent: not answered"
            : $"Consent: {(answer.Value ? "agreed" : "declined")} ({KeyValueStore.GetString(ConsentKeys.AdditionalConsent)})");
    });

    private void OnNativeLoaded(NativeRequest request, int code, string message) => OnMain(() =>
    {
        // A doubled or late callback must not show the ad twice, nor touch a later request.
        if (request != _request || request.Shown || _nativeAd is null)
        {
            return;
        }

        request.Shown = true;
        if (code != 0)
        {
            EndNativeAd($"Native ad ({NativeAdCard.TypeName(request.Kind)}): not loaded ({message})");
            return;
        }

        try
        {
            using var activity = _services!.Java.CurrentActivity();
            _nativeAd.Invoke("ShowNativeAd", activity, request.Kind, 1, (int)PanelCorner.BottomLeft, (int)PanelCorner.TopRight, request.Completed);
            SetText(NativeAdLabel, $"Native ad ({NativeAdCard.TypeName(request.Kind)}): on screen");
        }
        catch (JavaBridgeException e)
        {
            EndNativeAd($"Native ad: the show failed ({e.Message})");
        }
    });

    private void OnNativeCompleted(NativeRequest request, string message) => OnMain(() =>
    {
        if (request != _request)
        {
            return;
        }

        EndNativeAd(message.Length == 0
            ? $"Native ad ({NativeAdCard.TypeName(request.Kind)}): closed"
            : $"Native ad ({NativeAdCard.TypeName(request.Kind)}): {message}");
    });

    /// <summary>Reports how the ad ended, lets it go, and moves on to the next kind.</summary>
    private void EndNativeAd(string text)
    {
        SetText(NativeAdLabel, text);
        DestroyNativeAd();
        _nativeKind = (_nativeKind + 1) % NativeKinds;
    }

    private void DestroyNativeAd()
    {
        _request = null;
        if (_nativeAd is null)
        {
            return;
        }

        try
        {
            _nativeAd.Invoke("DestroyNativeAd");
        }
        catch (JavaBridgeException e)
        {
            Log.Warning($"Sandbox native ad: destroy failed ({e.Message}).");
        }

        _nativeAd.Dispose();
        _nativeAd = null;
    }

    /// <summary>One load-and-show of the sandbox, with the two Java listeners the library calls back.</summary>
    private sealed class NativeRequest
    {
        public NativeRequest(ServicesSandbox sandbox, int kind)
        {
            Kind = kind;
            Load = new LoadListener(this, sandbox);
            Completed = new CompletedListener(this, sandbox);
        }

        public int Kind { get; }

        public bool Shown { get; set; }

        public LoadListener Load { get; }

        public CompletedListener Completed { get; }
    }

    private sealed class LoadListener(NativeRequest request, ServicesSandbox sandbox) : JavaListener(NativeAdLibrary.LoadListenerInterface)
    {
        public void OnLoadingStarted()
        {
        }

        public void OnLoadingCompleted(int errorCode, string errorMessage) => sandbox.OnNativeLoaded(request, errorCode, errorMessage);

        public void OnAdPaid(string adSource, string adUnitId, long valueMicros, string currencyCode)
        {
        }
    }

    private sealed class CompletedListener(NativeRequest request, ServicesSandbox sandbox) : JavaListener(NativeAdLibrary.CompletedListenerInterface)
    {
        public void OnAdCompleted(string errorMessage) => sandbox.OnNativeCompleted(request, errorMessage);
    }
}
