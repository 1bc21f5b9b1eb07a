/*
 * Exercises QelAd against a simulated Java ad library: loading with a price floor, showing,
 * revenue, destruction and the queue that brings callbacks to the main thread. NewAd builds an ad
 * whose load answers land in _completed, and LoadedAd also loads it and waits for the first
 * answer. Answers arrive through queued actions, so tests step the host or call ProcessQueue
 * before reading them. Switches on Services are set before the load they should affect.
 */
using Engine;
using ThirdParty;
using ThirdParty.NativeBridge;

namespace Publisher.Tests.NativeAds;

public sealed class BridgeTests : NativeAdTest
{
    /// <summary>
    /// Load answers with the thread they ran on. LoadedAd waits for this list to be non-empty, so
    /// tests clear it before expecting a further answer.
    /// </summary>
    private readonly List<(int Code, string Message, int Thread)> _completed = [];

    /// <summary>
    /// Returns after the first load answer whatever its code, so a test that needs success must
    /// check the code itself.
    /// </summary>
    private QelAd LoadedAd(QelNativeAdType type = QelNativeAdType.Native, double floorUsd = 0)
    {
        var ad = NewAd(type);
        ad.LoadNativeAd(floorUsd);
        Assert.True(Host.StepUntil(() => _completed.Count > 0), "the load did not answer");
        return ad;
    }

    private QelAd NewAd(QelNativeAdType type = QelNativeAdType.Native)
    {
        var ad = new QelAd();
        ad.InitNative(type, QelNativeAdRatio.Portrait, "unit-1", 4, 1, 250L);
        ad.SetNativeListener((code, message) => _completed.Add((code, message, Environment.CurrentManagedThreadId)), null, null);
        return ad;
    }

    /// <summary>
    /// Dollars times 100,000 gives cents per thousand: 0.00123 becomes 123. Two decimals are kept,
    /// so 0.00000006 (0.006 cents) rounds to 0.01, while 0.00000004 (0.004) rounds to nothing and
    /// yields null, as do zero, negative and non-finite floors.
    /// </summary>
    [Theory]
    [InlineData(0.00123, "123")]
    [InlineData(0.0000123, "1.23")]
    [InlineData(0.000004, "0.4")]
    [InlineData(0.00000004, null)]
    [InlineData(0.00000006, "0.01")]
    [InlineData(0.0008, "80")]
    [InlineData(0.002, "200")]
    [InlineData(12.3456789, "1234567.89")]
    [InlineData(0, null)]
    [InlineData(-0.5, null)]
    [InlineData(double.NaN, null)]
    [InlineData(double.PositiveInfinity, null)]
    public void TheFloorTravelsAsInvariantCentsPerThousand(double floorUsd, string? expected) =>
        Assert.Equal(expected, QelAd.FormatBidFloorCents(floorUsd));

    [Fact]
    public void ALoadCallbackFromTheLibrarysThreadRunsOnTheMainThreadThroughTheQueue()
    {
        // The library answers from a worker thread here, so the thread id recorded in _completed
        // shows whether the queue moved the callback to the main thread.
        Services.NativeAdCallbackThread = CallbackThread.Worker;
        var main = Environment.CurrentManagedThreadId;
        var ad = NewAd();

        ad.LoadNativeAd(0.0002);
        StepUntilReal(() => _completed.Count > 0, "the load callback");

        var java = Assert.Single(Library.Ads);
        Assert.Equal((0, main), (_completed[0].Code, _completed[0].Thread));
        // The floor of 0.0002 dollars arrives as "20" cents per thousand; 4 and 250 are the
        // countdown values given in NewAd.
        Assert.Equal(("unit-1", 0, 2, 4, 250L, "20"), (java.UnitId, java.Type, java.Ratio, java.CountDownSeconds, java.DelayForCountDown, java.LastFloorCents));
        Assert.True(ad.IsNativeAdReady());
        // Zero live handles means the activity references taken for the calls were released again.
        Assert.Equal(0, ThirdPartyServices.Current.Java.LiveActivityHandles);
        Assert.Single(QelDispatchers());
    }

    [Fact]
    public void ALibraryWithoutTheFloorLoadLoadsWithoutFloorAndSaysSoOncePerLoad()
    {
        Services.NativeAdFloorOverloadMissing = true;

        var ad = LoadedAd(floorUsd: 0.001);
        // Without clearing, the wait below would end at once on the first load's answer.
        _completed.Clear();
        ad.LoadNativeAd(0.001);
        Host.StepUntil(() => _completed.Count > 0);

        var java = Assert.Single(Library.Ads);
        // Two loads reached the same Java object and neither passed a floor, yet the load still
        // succeeded with code 0.
        Assert.Equal((2, null, 0), (java.LoadCount, java.LastFloorCents, _completed[0].Code));
        Assert.Equal(2, Count("LoadNativeAd có floor không gọi được (aar cũ?) -> load KHÔNG floor."));
        Assert.Equal(2, Count("rusd=100,"));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(0.0007)]
    public void ARevenueThatIsNoAmountReadsAsZero(double reported)
    {
        Services.NativeAdRevenueUsd = reported;

        var ad = LoadedAd();

        // Only 0.0007 is a positive finite amount and is returned as it is; the other cases must
        // read as 0.
        Assert.Equal(reported > 0 && double.IsFinite(reported) ? reported : 0, ad.GetLoadedRevenue());
    }

    [Fact]
    public void ADestroyedAdRefusesEverythingAndStillAnswersItsCallers()
    {
        var ad = LoadedAd();
        ad.Destroy();
        // A second Destroy must change nothing; the state and log counts below would show it.
        ad.Destroy();
        _completed.Clear();
        var shown = new List<string>();

        ad.ShowNativeAd(shown.Add);
        ad.LoadNativeAd();

        // Refusals are not answered inside the call but on the next frame, so both lists are still
        // empty here.
        Assert.Empty(shown);
        Assert.Empty(_completed);
        Host.Step();
        Assert.Equal([string.Empty], shown);
        Assert.Equal(QelAd.LoadRefusedCode, Assert.Single(_completed).Code);
        Assert.True(ad.IsDestroyed);
        Assert.False(ad.IsNativeAdReady());
        Assert.Equal(0, ad.GetLoadedRevenue());
        Assert.Equal(NativeAdState.Destroyed, Assert.Single(Library.Ads).State);
        Assert.Equal(1, Count("[QelAd] ShowNativeAd() ignored - instance already destroyed"));
        Assert.Equal(1, Count("[QelAd] LoadNativeAd() ignored - instance already destroyed"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAdWhoseJavaObjectCouldNotBeMadeAnswersItsLoadWithAFailure(bool libraryMissing)
    {
        // Exactly one fault is active per case: either the library is absent, or it is present and
        // its constructor fails. Both must end in the same answers.
        Services.NativeAdLibraryPresent = !libraryMissing;
        Services.NativeAdConstructionFails = !libraryMissing;
        var shown = new List<string>();

        var ad = NewAd();
        ad.LoadNativeAd(0.001);
        ad.ShowNativeAd(shown.Add);
        Host.Step();

        Assert.Equal(QelAd.LoadRefusedCode, Assert.Single(_completed).Code);
        Assert.Equal([string.Empty], shown);
        Assert.Empty(Library.Ads);
        Assert.Contains(Host.Logs.Errors, e => e.Message.StartsWith("[QelAd] Creating the Android QelAd object failed", StringComparison.Ordinal));
        Assert.Equal(1, Count("[QelAd] LoadNativeAd() failed - androidQelAd is null"));
    }

    [Fact]
    public void AThrowingQueuedActionIsLoggedAndTheOthersStillRunInOrder()
    {
        var ran = new List<string>();
        QelAd.ExecuteOnMainThread(() => ran.Add("first"));
        QelAd.ExecuteOnMainThread(() => throw new InvalidOperationException("boom"));
        // A null action is accepted and leaves no error behind; the single logged error belongs to
        // "boom".
        QelAd.ExecuteOnMainThread(null);
        QelAd.ExecuteOnMainThread(() =>
        {
            ran.Add("third");
            // An action queued during a drain waits for the next ProcessQueue, so an action that
            // queues itself again cannot keep one drain running forever.
            QelAd.ExecuteOnMainThread(() => ran.Add("queued while draining"));
        });

        QelAd.ProcessQueue();

        Assert.Equal(["first", "third"], ran);
        Assert.Single(Host.Logs.Errors, e => e.Message.StartsWith("[QelAd] Error executing action on main thread: boom", StringComparison.Ordinal));
        QelAd.ProcessQueue();
        Assert.Equal(["first", "third", "queued while draining"], ran);
    }

    /// <summary>
    /// Three weights are dropped, so the card gets null and the log says "none"; four are passed on
    /// in the order given.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, null, "none")]
    [InlineData(new[] { 4, 3, 2, 1 }, new[] { 4, 3, 2, 1 }, "4,3,2,1")]
    public void CloseWeightsAreSentOnlyWhenThereAreFour(int[] weights, int[]? sent, string logged)
    {
        var ad = LoadedAd();
        var shown = new List<string>();

        ad.ShowNativeAd(shown.Add, 2, 0, weights);

        var card = Assert.Single(Library.ShownCards);
        Assert.Equal(sent, card.CloseWeights?.ToArray());
        Assert.Equal((1, PanelCorner.BottomLeft, PanelCorner.TopRight), (card.StyleIndex, card.OpenStoreCorner, card.CloseCorner));
        Assert.Equal(1, Count($"OpenStorePos=2(BottomLeft), ClosePos=0(TopRight), CloseWeights=[{logged}]"));
        ad.HideNativeAd();
        Assert.True(Host.StepUntil(() => shown.Count > 0));
        // Hiding completes the show callback with an empty string, whereas a refused show passes
        // the library's message.
        Assert.Equal([string.Empty], shown);
        Assert.Equal(0, ThirdPartyServices.Current.Java.LiveActivityHandles);
    }

    [Fact]
    public void AShowTheLibraryRefusesCompletesWithItsMessage()
    {
        var ad = NewAd();
        var shown = new List<string>();

        // The ad was never loaded, so the library itself turns the show down.
        ad.ShowNativeAd(shown.Add);
        Host.StepUntil(() => shown.Count > 0);

        Assert.Equal(["The ad is not ready to show."], shown);
    }

    [Fact]
    public void OffAndroidNothingReachesTheLibraryAndALoadAnswersRefused()
    {
        Restart(platform: "ios");
        var shown = new List<string>();

        var ad = NewAd();
        ad.LoadNativeAd(0.001);
        ad.ShowNativeAd(shown.Add);
        ad.HideNativeAd();
        Host.Step(5);

        Assert.Equal(QelAd.LoadRefusedCode, Assert.Single(_completed).Code);
        Assert.False(ad.IsNativeAdReady());
        Assert.Equal(0, ad.GetLoadedRevenue());
        // Off Android the show callback is not called at all, unlike on a destroyed ad, where it
        // gets an empty string.
        Assert.Empty(shown);
        Assert.Empty(Library.Ads);
        Assert.Empty(Host.Logs.Warnings);
        Assert.Empty(Host.Logs.Errors);
        ad.Destroy();
        Assert.True(ad.IsDestroyed);
    }

    private static List<QelMainThreadDispatcher> QelDispatchers() => SceneManager.FindAll<QelMainThreadDispatcher>(includeInactive: true);
}
