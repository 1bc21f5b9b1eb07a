/*
 * Runs the load, show and reload cycle of one full-screen ad. The constructor subscribes to the
 * SDK's events and starts the first load; each event goes through OnMain to a virtual handler that
 * subclasses extend. A subclass's show calls Ads.Show, and the cycle ends in HandleHidden or
 * HandleDisplayFailed, which load the next ad, clear IsShow and run OnClosed. An override of
 * either that skips the base version loses all three steps.
 */
using Engine;
using ThirdParty;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>
/// What the four MAX full-screen services share: one unit, loaded at creation and again after every
/// close or display failure, failed loads retried after 2, 4, 8, 16, 32 and then 64 s of game time.
/// The SDK's events are handled on the main thread whatever thread they come on.
/// </summary>
public abstract class MaxFullScreenAdService : BaseAdService
{
    protected readonly string _adUnitId;
    private readonly MainThreadContext _main;

    protected MaxFullScreenAdService(string adUnitId, MaxFullScreenAds ads)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        _adUnitId = adUnitId;
        Ads = ads;
        _main = Runtime.Current.MainThread;
        ads.Loaded += (unit, info) => OnMain(() => HandleLoaded(unit, info));
        ads.LoadFailed += (unit, error) => OnMain(() => HandleLoadFailed(unit, error));
        ads.DisplayFailed += (unit, error, info) => OnMain(() => HandleDisplayFailed(unit, error, info));
        ads.Displayed += (unit, info) => OnMain(() => HandleDisplayed(unit, info));
        ads.Clicked += (unit, info) => OnMain(() => HandleClicked(unit, info));
        ads.Hidden += (unit, info) => OnMain(() => HandleHidden(unit, info));
        ads.RewardReceived += (unit, reward, info) => OnMain(() => HandleRewardReceived(unit, reward, info));
        ads.RevenuePaid += (unit, info) => OnMain(() => HandleRevenuePaid(unit, info));
        // Comes after the subscriptions so that no result is missed. It runs before a subclass's
        // constructor body, so load handlers must not rely on fields set in that body.
        LoadAd();
    }

    /// <summary>The next retry waits 2^min(6, failures) seconds.</summary>
    public static float RetryDelaySeconds(int countRetry) => MathF.Pow(2, Math.Min(6, countRetry));

    protected MaxFullScreenAds Ads { get; }

    protected static double RealTime => Time.RealtimeSinceStartup;

    public override void LoadAd() => Ads.Load(_adUnitId);

    public override bool IsLoaded() => Ads.IsReady(_adUnitId);

    /// <summary>
    /// Nothing is hidden from here: IsShow is cleared by the hidden and display-failed handlers
    /// instead.
    /// </summary>
    public override void HideAd()
    {
    }

    /// <summary>
    /// After a success the next failure waits 2 s again.
    /// </summary>
    internal virtual void HandleLoaded(string adUnitId, MaxAdInfo info) => CountRetry = 0;

    internal virtual void HandleLoadFailed(string adUnitId, MaxError error)
    {
        // Counted before the delay is worked out: the first failure gives 2^1 = 2 s, the sixth 2^6
        // = 64 s, and the seventh stays at 64 s.
        CountRetry++;
        InvokeLater(RetryDelaySeconds(CountRetry), LoadAd);
    }

    internal virtual void HandleDisplayFailed(string adUnitId, MaxError error, MaxAdInfo info)
    {
        // Loading first means that a callback that throws cannot stop the next load, and IsShow is
        // already false when the callback runs. HandleHidden keeps the same order.
        LoadAd();
        IsShow = false;
        OnClosed?.Invoke();
    }

    internal virtual void HandleDisplayed(string adUnitId, MaxAdInfo info)
    {
    }

    internal virtual void HandleClicked(string adUnitId, MaxAdInfo info)
    {
    }

    internal virtual void HandleHidden(string adUnitId, MaxAdInfo info)
    {
        LoadAd();
        IsShow = false;
        OnClosed?.Invoke();
    }

    internal virtual void HandleRewardReceived(string adUnitId, MaxReward reward, MaxAdInfo info)
    {
    }

    /// <summary>
    /// The info may be null; MaxRevenue drops a null info and a negative or NaN revenue.
    /// </summary>
    internal abstract void HandleRevenuePaid(string adUnitId, MaxAdInfo? info);

    protected static void PauseMusic() => WithSound(s => s.PauseMusic());

    protected static void ResumeMusic() => WithSound(s => s.ResumeMusic());

    protected static void SendAttribution(string eventName) => AppsFlyerIntegration.I?.SendEvent(eventName);

    protected static void LogAnalytics(string eventName) => FirebaseManager.I.LogEvent(eventName);

    private static void WithSound(Action<Veltra.SoundManager> action)
    {
        var sound = Veltra.SoundManager.I;
        if (sound.IsAlive())
        {
            action(sound);
        }
    }

    private void OnMain(Action action) => MainThreadTasks.RunOnMainThread(_main, action);
}
