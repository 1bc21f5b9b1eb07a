/*
 * Checks the simulated ad library by calling its Java methods by name through JavaHandle, then
 * reading both the callbacks and the simulation's own state. A usual test builds an ad with NewAd,
 * loads it, advances the host's clock, shows it and waits for the listeners. Callbacks arrive on a
 * thread other than the main one, so the listeners record into concurrent collections and the
 * tests wait with Eventually after moving the clock. Services and Settings are reached through a
 * static current instance, which is why the host field has to exist before the constructor writes
 * settings.
 */
using System.Collections.Concurrent;
using Engine;
using Engine.Testing;
using Engine.UI;
using ThirdParty.NativeBridge;

namespace ThirdParty.Tests.NativeBridge;

/// <summary>Drives the simulated library through the bridge as the game's ad handle does.</summary>
public sealed class NativeAdLibraryTests : IDisposable
{
    private const int Interstitial = 0;
    /// <summary>
    /// Passed as the type argument like Interstitial, but this type is laid out as a bar and is not
    /// subject to the auto-close time.
    /// </summary>
    private const int Collapsible = 3;

    private readonly EngineHost _host = new();
    private readonly LoadListener _load = new();
    private readonly CompletedListener _completed = new();

    public NativeAdLibraryTests()
    {
        // A fixed price, a certain fill and no auto-close give each test the same start; a test
        // that needs something else overrides it before the call that depends on it. The field
        // initializers have already run here, so the host is up.
        Settings.NativeAdRevenueUsd = 0.0004;
        Settings.NativeAdFillRate = 1;
        Settings.NativeAdAutoCloseSeconds = null;
    }

    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    private static ThirdPartySettings Settings => Services.Settings;

    private int MainThread => _host.Runtime.MainThread.MainThreadId;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnAdLoadsShowsAsACardPaysAndCloses()
    {
        using var ad = NewAd();
        Load(ad);
        _host.Advance(0.6);
        // Advancing makes the answer due, but another thread delivers it, so the count must be
        // waited for rather than asserted directly.
        Eventually.True(() => _load.Calls.Count == 2);
        Assert.Equal(["started", "completed 0 "], _load.Calls);
        Assert.True(ad.Invoke<bool>("IsNativeAdReady", Interstitial));
        Assert.Equal(0.0004, ad.Invoke<double>("GetLoadedRevenue", Interstitial));

        Show(ad, [10, 20, 30, 40]);
        // The library's own list of shown cards and the shared panel registry must agree on one
        // and the same panel object.
        var card = Assert.Single(Services.NativeAds.ShownCards);
        Assert.Same(card.Panel, Services.Panels.Find(NativeAdLibrary.PanelService));
        Assert.Equal((PanelCorner.BottomLeft, PanelCorner.TopRight, 2), (card.OpenStoreCorner, card.CloseCorner, card.StyleIndex));
        Assert.Equal([10, 20, 30, 40], card.CloseWeights!);
        Assert.Equal(ServicePanelLayout.Card, card.Panel.Layout);
        Assert.Contains("Unit unit-1", card.Panel.Lines);
        Eventually.True(() => _load.Calls.Count == 3);
        // The payment is reported on show, not on load, and in millionths: 0.0004 USD x 1,000,000
        // = 400.
        Assert.Equal("paid AdMob unit-1 400 USD", _load.Calls[2]);
        // Showing uses up the loaded ad, so another show needs another load.
        Assert.False(ad.Invoke<bool>("IsNativeAdReady", Interstitial));

        // Closing removes the panel at once, while the completion callback is only due after the
        // clock has moved on.
        Assert.True(card.Close());
        Assert.Empty(Services.Panels.Open);
        _host.Advance(0.6);
        Eventually.True(() => _completed.Messages.Count == 1);
        Assert.Equal("", _completed.Messages.Single());

        // Both bags are filled by now, because the waits above saw the calls and each listener
        // notes its thread before it queues the call.
        Assert.All(_load.Threads.Concat(_completed.Threads), t => Assert.NotEqual(MainThread, t));
        // Load and Show each take an activity handle and dispose it on return; a handle left open
        // by either would show up in this count.
        Assert.Equal(0, Services.Java.LiveActivityHandles);
    }

    [Fact]
    public void AShownCardIsDrawnAndItsCloseButtonEndsTheAdThroughTheListener()
    {
        using var ad = NewAd();
        LoadReady(ad);
        Show(ad, null);
        // One frame lets the drawer build the objects for the new panel, which the lookups below
        // need.
        _host.Step();

        var card = Assert.Single(Services.NativeAds.ShownCards);
        var drawer = Assert.IsType<ServicePanelDrawer>(Services.PanelDrawer);
        var texts = drawer.Find(card.Panel)!.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains("Ad", texts);
        Assert.Contains("Native", texts);
        Assert.Contains(texts, t => t.Contains("Style 2", StringComparison.Ordinal));

        // Closed from the top right corner, as the show asked.
        var close = drawer.FindButton(card.Panel, NativeAdCard.CloseLabel)!.Rect.ScreenBounds.Center;
        // Screen Y grows upwards here, so the top right corner lies beyond half of both width and
        // height.
        Assert.True(close.X > Screen.Width / 2f && close.Y > Screen.Height / 2f, $"the close button is at {close}");
        // A tap at that point goes through the engine's input and the drawn button, unlike the
        // direct card.Close() call, so it also covers the wiring between the two.
        _host.Tap(close);
        Assert.False(card.IsOpen);
        _host.Advance(0.6);
        Eventually.True(() => _completed.Messages.Count == 1);
        Assert.Equal("", _completed.Messages.Single());
        Assert.Equal(NativeAdState.Closed, Services.NativeAds.Ads[0].State);
        Assert.Null(drawer.Find(card.Panel));
    }

    [Fact]
    public void TheFloorDecidesTheFillAndAMissingFloorOverloadFailsLikeTheBridge()
    {
        using (var ad = NewAd())
        {
            // At 0.0004 USD a show, a thousand shows earn 0.40 USD, or 40 cents. That lies between
            // the two floors used here: 80 gets error code 3 and 20 fills.
            Load(ad, "80");
            _host.Advance(0.6);
            Eventually.True(() => _load.Calls.Count == 2);
            Assert.StartsWith("completed 3 ", _load.Calls[1], StringComparison.Ordinal);
            Assert.Equal(0, ad.Invoke<double>("GetLoadedRevenue", Interstitial));

            // A failed load leaves the ad usable. The listener's list keeps growing, so the second
            // load's answer is the fourth entry, at index 3.
            Load(ad, "20");
            _host.Advance(0.6);
            Eventually.True(() => _load.Calls.Count == 4);
            Assert.Equal("completed 0 ", _load.Calls[3]);
            Assert.Equal("20", Services.NativeAds.Ads[0].LastFloorCents);
        }

        Settings.NativeAdFloorOverloadMissing = true;
        // The first ad's handle is disposed by now, yet the simulation still lists that ad, so
        // this one is found at index 1 below.
        using var old = NewAd();
        using (var activity = Services.Java.CurrentActivity())
        {
            var error = Assert.Throws<JavaBridgeException>(() => old.Invoke("LoadNativeAd", activity, Interstitial, 0, "80"));
            Assert.Contains("NoSuchMethodError", error.Message, StringComparison.Ordinal);
            // This is the JNI form of the argument list: an Activity object, two ints (I I) and a
            // String. It pins down which overload the lookup failed to find.
            Assert.Contains("LoadNativeAd(Landroid/app/Activity;IILjava/lang/String;)", error.Message, StringComparison.Ordinal);
            // Only the overload with a floor is missing; the one without it still starts a load,
            // as the Loading state below confirms.
            old.Invoke("LoadNativeAd", activity, Interstitial, 0);
        }

        Assert.Equal(NativeAdState.Loading, Services.NativeAds.Ads[1].State);
    }

    [Fact]
    public void ConstructionCanFailAndAMissingLibraryHasNoClass()
    {
        Settings.NativeAdConstructionFails = true;
        // A failure while the class initialises and an absent class both surface as
        // JavaBridgeException, so only the Java error name in the message tells them apart.
        // Neither leaves an ad in the library's list.
        Assert.Contains("ExceptionInInitializerError", Assert.Throws<JavaBridgeException>(() => new JavaHandle(NativeAdLibrary.AdClass)).Message, StringComparison.Ordinal);

        Settings.NativeAdConstructionFails = false;
        Settings.NativeAdLibraryPresent = false;
        Assert.Contains("ClassNotFoundException", Assert.Throws<JavaBridgeException>(() => new JavaHandle(NativeAdLibrary.AdClass)).Message, StringComparison.Ordinal);
        Assert.Throws<JavaBridgeException>(() => new JavaHandle("com.example.Missing"));
        Assert.Empty(Services.NativeAds.Ads);
    }

    [Fact]
    public void AListenerCalledTwiceHearsTheSameAnswerTwice()
    {
        Settings.NativeAdLoadCallbackFault = CallbackFault.Twice;
        // With this rate the load may fill or not, so the test compares the two answers with each
        // other instead of expecting a certain one.
        Settings.NativeAdFillRate = 0.5;
        using var ad = NewAd();
        Load(ad);
        _host.Advance(0.6);

        // One start and two completions make three calls; the repeat comes from the callback
        // alone, since LoadCount stays at 1.
        Eventually.True(() => _load.Calls.Count == 3);
        Assert.Equal(_load.Calls[1], _load.Calls[2]);
        Assert.Equal(1, Services.NativeAds.Ads[0].LoadCount);
    }

    [Fact]
    public void ALateCallbackArrivesAfterTheReloadThatReplacedIt()
    {
        Settings.NativeAdLoadCallbackFault = CallbackFault.Late;
        Settings.LateFaultSeconds = 2;
        // The old ad gets its own listener so that its late answer can't be mistaken for one meant
        // for the replacement, which reports to _load.
        var first = new LoadListener();
        using var old = NewAd(first);
        Load(old);
        _host.Advance(0.6);
        Eventually.True(() => first.Calls.Count == 1);

        // Switching the fault off now affects the replacement only; the old ad's answer stays
        // delayed.
        Settings.NativeAdLoadCallbackFault = CallbackFault.None;
        using var replacement = NewAd();
        Load(replacement);
        _host.Advance(0.6);
        Eventually.True(() => _load.Calls.Count == 2);
        // About 1.2 seconds have passed, less than the 2 second delay, so the old ad has still
        // reported only its start. The next 2 seconds take it past the delay.
        Assert.Single(first.Calls);

        _host.Advance(2);
        Eventually.True(() => first.Calls.Count == 2);
        Assert.Equal("completed 0 ", first.Calls[1]);
    }

    [Fact]
    public void DroppedCallbacksNeverCome()
    {
        Settings.NativeAdLoadCallbackFault = CallbackFault.Drop;
        Settings.NativeAdCompletionCallbackFault = CallbackFault.Drop;
        using var ad = NewAd();
        Load(ad);
        _host.Advance(30);
        // The start is still reported; the fault drops the completion, and the ad stays in Loading
        // however long the clock runs.
        Eventually.True(() => _load.Calls.Count == 1);
        Assert.Equal(NativeAdState.Loading, Services.NativeAds.Ads[0].State);

        Settings.NativeAdLoadCallbackFault = CallbackFault.None;
        // The same ad can be loaded again while it is still in Loading. Only the load fault was
        // lifted, so the hide below takes the panel away but sends no completion.
        LoadReady(ad);
        Show(ad, null);
        ad.Invoke("HideNativeAd", Interstitial);
        _host.Advance(30);
        Assert.Empty(Services.Panels.Open);
        Assert.Empty(_completed.Messages);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(0.0025)]
    public void RevenueIsReportedAsTheLibraryHasIt(double revenue)
    {
        Settings.NativeAdRevenueUsd = revenue;
        using var ad = NewAd();
        Load(ad);
        _host.Advance(0.6);
        Eventually.True(() => _load.Calls.Count == 2);

        // The getter hands the value back unchanged, even when negative or NaN; xUnit treats NaN
        // as equal to NaN here.
        Assert.Equal(revenue, ad.Invoke<double>("GetLoadedRevenue", Interstitial));
        Show(ad, null);
        Eventually.True(() => _load.Calls.Count == 3);
        // The paid callback carries 0 for anything not above zero. NaN > 0 is false, so NaN takes
        // that branch too, while 0.0025 USD gives 2500 millionths.
        Assert.Equal($"paid AdMob unit-1 {(revenue > 0 ? 2500 : 0)} USD", _load.Calls[2]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAdOnScreenIsKeptOrDroppedAcrossTheBackground(bool keep)
    {
        Settings.NativeAdKeepAcrossBackground = keep;
        using var ad = NewAd();
        LoadReady(ad);
        Show(ad, null);

        // A full trip to the background and back; the setting decides whether the card survives
        // it.
        _host.Pause(true);
        _host.Pause(false);
        _host.Advance(1);

        Assert.Equal(keep, Services.NativeAds.ShownCards.Count == 1);
        Assert.Equal(keep ? NativeAdState.Showing : NativeAdState.Closed, Services.NativeAds.Ads[0].State);
        // Even the dropped ad, now Closed, sends no completion, so a caller waiting for that
        // callback alone would go on waiting.
        Assert.Empty(_completed.Messages);
    }

    [Fact]
    public void ShowsThatCannotHappenCompleteWithAMessage()
    {
        using var ad = NewAd();
        // Shown before any load on purpose. A show that can't happen doesn't throw but answers
        // through the completion listener, and the clock moved inside LoadReady separates this
        // answer from the next.
        Show(ad, null);
        LoadReady(ad);
        Settings.NativeAdShowError = "render failed";
        Show(ad, null);
        _host.Advance(0.6);

        Eventually.True(() => _completed.Messages.Count == 2);
        Assert.Equal(["The ad is not ready to show.", "render failed"], _completed.Messages);
        Assert.Empty(Services.Panels.Open);
    }

    [Fact]
    public void CollapsibleAdsShowAsABarAndStayUntilHidden()
    {
        Settings.NativeAdAutoCloseSeconds = 1;
        using var ad = NewAd(type: Collapsible);
        LoadReady(ad, Collapsible);
        Show(ad, null, Collapsible);
        // Three times the auto-close time passes and the bar is still up; only the hide call below
        // ends it.
        _host.Advance(3);
        var card = Assert.Single(Services.NativeAds.ShownCards);
        Assert.Equal(ServicePanelLayout.Bar, card.Panel.Layout);

        ad.Invoke("HideNativeAd", Collapsible);
        _host.Advance(0.6);
        Eventually.True(() => _completed.Messages.Count == 1);
    }

    [Fact]
    public void DestroyRemovesTheCardAndRefusesLaterCalls()
    {
        using var ad = NewAd();
        LoadReady(ad);
        Show(ad, null);

        ad.Invoke("DestroyNativeAd");
        // Destroying twice is allowed, while any use of the ad after that throws. Once the handle
        // itself is disposed, even destroy throws.
        ad.Invoke("DestroyNativeAd");
        Assert.Empty(Services.Panels.Open);
        Assert.Throws<JavaBridgeException>(() => ad.Invoke<bool>("IsNativeAdReady", Interstitial));
        // The using declaration disposes the handle again at the end, so Dispose has to tolerate a
        // second call.
        ad.Dispose();
        Assert.Throws<JavaBridgeException>(() => ad.Invoke("DestroyNativeAd"));
    }

    [Fact]
    public void CallsWithWrongArgumentsOrListenersFailAsMissingMethods()
    {
        using var ad = NewAd();
        Assert.Throws<JavaBridgeException>(() => ad.Invoke("SetNativeListener", _completed));
        // The last argument is an int where NewAd passes the long 0L; the bridge matches argument
        // types exactly and doesn't widen.
        Assert.Throws<JavaBridgeException>(() => ad.Invoke("InitNative", Interstitial, 0, "unit", 5, 0));
        // The return type is part of the lookup as well: the method exists with a bool result, not
        // with a string.
        Assert.Throws<JavaBridgeException>(() => ad.Invoke<string>("IsNativeAdReady", Interstitial));
        using var released = Services.Java.CurrentActivity();
        released.Dispose();
        Assert.Throws<JavaBridgeException>(() => ad.Invoke("LoadNativeAd", released, Interstitial, 0));
    }

    [Fact]
    public void AProxyWithoutTheCalledMethodIsLoggedAndTheLibraryGoesOn()
    {
        using var ad = NewAd(new PartialListener());
        Load(ad);
        _host.Advance(0.6);
        // This listener records nothing, so the wait has to watch the ad's state. Reaching Loaded
        // shows that the failed start callback did not stop the load.
        Eventually.True(() => Services.NativeAds.Ads[0].State == NativeAdState.Loaded);
        Eventually.True(() => _host.Logs.Contains("OnLoadingStarted callback threw", Engine.LogLevel.Error));
    }

    private JavaHandle NewAd(JavaListener? listener = null, int type = Interstitial)
    {
        var ad = new JavaHandle(NativeAdLibrary.AdClass);
        // Initialisation comes first, then the listener, and both before any load, since a load
        // reports its start to the listener. The final zero must be a long for the method to be
        // found.
        ad.Invoke("InitNative", type, 0, "unit-1", 0, 0L);
        ad.Invoke("SetNativeListener", listener ?? _load);
        return ad;
    }

    /// <summary>Loads and waits until the worker thread has answered, as the game waits for the callback before showing.</summary>
    private void LoadReady(JavaHandle ad, int type = Interstitial)
    {
        Load(ad, type: type);
        _host.Advance(0.6);
        // Polls the ad itself rather than a listener's count, so it works whichever listener the
        // ad has and however many calls were recorded earlier.
        Eventually.True(() => ad.Invoke<bool>("IsNativeAdReady", type));
    }

    /// <summary>
    /// A null floor picks the overload without one instead of passing null along, which matters
    /// because the two overloads can be present or missing independently.
    /// </summary>
    private static void Load(JavaHandle ad, string? floorCents = null, int type = Interstitial)
    {
        using var activity = Services.Java.CurrentActivity();
        if (floorCents is null)
        {
            ad.Invoke("LoadNativeAd", activity, type, 0);
        }
        else
        {
            ad.Invoke("LoadNativeAd", activity, type, 0, floorCents);
        }
    }

    /// <summary>
    /// Weights, when given, sit between the numbers and the listener and select a different
    /// overload. Completion goes to the shared _completed listener, so its messages add up over all
    /// shows of a test.
    /// </summary>
    private void Show(JavaHandle ad, int[]? weights, int type = Interstitial)
    {
        using var activity = Services.Java.CurrentActivity();
        if (weights is null)
        {
            ad.Invoke("ShowNativeAd", activity, type, 2, 2, 0, _completed);
        }
        else
        {
            ad.Invoke("ShowNativeAd", activity, type, 2, 2, 0, weights, _completed);
        }
    }

    /// <summary>
    /// The bridge finds these methods by name, so their names and parameters must match the
    /// library's callbacks. Each call is flattened to one string, which lets a test check order and
    /// arguments together.
    /// </summary>
    private class LoadListener() : JavaListener(NativeAdLibrary.LoadListenerInterface)
    {
        private readonly ConcurrentQueue<string> _calls = new();

        /// <summary>
        /// Copies the queue on each read, so a test works on a stable list while callbacks may
        /// still be coming in.
        /// </summary>
        public IReadOnlyList<string> Calls => [.. _calls];

        public ConcurrentBag<int> Threads { get; } = [];

        public void OnLoadingCompleted(int errorCode, string errorMessage) => Add($"completed {errorCode} {errorMessage}");

        public void OnLoadingStarted() => Add("started");

        public void OnAdPaid(string adSource, string adUnitId, long valueMicros, string currencyCode) =>
            Add($"paid {adSource} {adUnitId} {valueMicros} {currencyCode}");

        private void Add(string call)
        {
            // The thread is noted before the call is queued, so whoever has seen the call can rely
            // on its thread being there.
            Threads.Add(Environment.CurrentManagedThreadId);
            _calls.Enqueue(call);
        }
    }

    /// <summary>
    /// Leaves out OnLoadingStarted so that the library's first callback finds no method to run.
    /// </summary>
    private sealed class PartialListener() : JavaListener(NativeAdLibrary.LoadListenerInterface)
    {
        public void OnLoadingCompleted(int errorCode, string errorMessage)
        {
        }
    }

    private sealed class CompletedListener() : JavaListener(NativeAdLibrary.CompletedListenerInterface)
    {
        private readonly ConcurrentQueue<string> _messages = new();

        public IReadOnlyList<string> Messages => [.. _messages];

        public ConcurrentBag<int> Threads { get; } = [];

        public void OnAdCompleted(string errorMessage)
        {
            // Same order as in LoadListener: thread first, then the message the tests wait for.
            Threads.Add(Environment.CurrentManagedThreadId);
            _messages.Enqueue(errorMessage);
        }
    }
}
