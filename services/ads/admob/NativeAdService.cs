using Engine;
using ThirdParty.Ads.AdMob;
using Veltra;

namespace Tovrin.Logistic.Admobs;

/// <summary>
/// A small cache of AdMob native ads for the level list's native tiles. Requests go out one at a
/// time through a one-slot gate, at least <see cref="TIME_INTERVAL"/> s apart; a refill asks for
/// <see cref="MAX_ADS_CACHED_COUNT"/> ads and lives <see cref="TIME_EXPIRE_MINUTE"/> minutes. The
/// first tile's request starts the first refill. Main thread only.
/// </summary>
public sealed class NativeAdService : BaseAdService
{
    public const int MAX_ADS_CACHED_COUNT = 6;
    public const float TIME_INTERVAL = 3;
    public const int TIME_EXPIRE_MINUTE = 10;

    /// <summary>A request whose result never came frees the gate after this many real seconds.</summary>
    public const float RequestTimeoutSeconds = 30;

    /// <summary>How long a tile waits for the first ad of a refill it started by asking after the expiry.</summary>
    public const float RefillWaitSeconds = 10;

    private readonly string _adUnitId;
    private readonly SemaphoreSlim _semaphoreSlim = new(1, 1);
    private readonly List<AdMobNativeAd> _nativeAdCached = [];
    private DateTime _lastRequestTime = DateTime.MinValue;
    private DateTime _expireTime = DateTime.MinValue;
    private bool _isLoaded;
    private bool _refillStarted;
    private AdMobNativeLoader? _inFlight;

    public NativeAdService(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        _adUnitId = adUnitId;
    }

    public string AdUnitId => _adUnitId;

    /// <summary>The cached ads, first handed out first.</summary>
    internal IReadOnlyList<AdMobNativeAd> Cached => _nativeAdCached;

    /// <summary>Whether a request holds the gate.</summary>
    internal bool IsRequestInFlight => _semaphoreSlim.CurrentCount == 0;

    internal DateTime LastRequestTime => _lastRequestTime;

    private static DateTime Now => Time.LocalNow.DateTime;

    private static IAdMobAds Ads => ThirdParty.ThirdPartyServices.Current.Ads.AdMob;

    public override void LoadAd()
    {
    }

    public override void HideAd()
    {
    }

    public override bool IsLoaded() => _isLoaded;

    public bool IsExpired() => Now > _expireTime;

    /// <summary>Drops the cache (destroying its ads) and asks for a full refill, valid for ten minutes.</summary>
    public void ReloadAds()
    {
        _refillStarted = true;
        foreach (var ad in _nativeAdCached)
        {
            ad.Destroy();
        }

        _nativeAdCached.Clear();
        for (var i = 0; i < MAX_ADS_CACHED_COUNT; i++)
        {
            RequestAd();
        }

        _expireTime = Now.AddMinutes(TIME_EXPIRE_MINUTE);
    }

    /// <summary>Queues one request behind the gate; returns at once.</summary>
    public void RequestAd() => _ = RequestAdAsync();

    /// <summary>The first cached ad, a replacement requested for it; none when the cache is empty (a request is then made too).</summary>
    public AdMobNativeAd? GetNativeAdCached()
    {
        RequestAd();
        if (_nativeAdCached.Count == 0)
        {
            return null;
        }

        var ad = _nativeAdCached[0];
        _nativeAdCached.RemoveAt(0);
        return ad;
    }

    /// <summary>
    /// Hands <paramref name="component"/> one ad (or none) through <paramref name="onAdLoaded"/>
    /// once the service has had a load result; nothing is called when the component is gone by then
    /// or <paramref name="token"/> is cancelled. Returns at once.
    /// </summary>
    public void RequestNativeAd(Component component, string? adWhere, Action<Component, AdMobNativeAd?> onAdLoaded, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(onAdLoaded);
        _ = RequestNativeAdAsync(component, adWhere, onAdLoaded, token);
    }

    internal void HandleLoaded(AdMobNativeLoader loader, AdMobNativeAd ad)
    {
        _nativeAdCached.Add(ad);
        _isLoaded = true;
        ReleaseFor(loader);
    }

    internal void HandleLoadFailed(AdMobNativeLoader loader, AdMobError error)
    {
        _isLoaded = true;
        if (ReleaseFor(loader))
        {
            RequestAd();
        }
    }

    private async Task RequestNativeAdAsync(Component component, string? adWhere, Action<Component, AdMobNativeAd?> onAdLoaded, CancellationToken token)
    {
        try
        {
            // Nothing else starts the first refill: the first tile that asks does.
            if (!_isLoaded && !_refillStarted)
            {
                ReloadAds();
            }

            await Frame.WaitUntil(IsLoaded, token);
            if (IsExpired())
            {
                // The refill answers later; wait a little for its first ad rather than hand out none.
                ReloadAds();
                var deadline = Time.RealtimeSinceStartup + RefillWaitSeconds;
                await Frame.WaitUntil(() => _nativeAdCached.Count > 0 || Time.RealtimeSinceStartup >= deadline, token);
            }

            var ad = GetNativeAdCached();
            if (!component.IsAlive())
            {
                ad?.Destroy();
                return;
            }

            if (ad is not null)
            {
                ad.Paid += revenue => AdMobRevenueRecord.ReportNative(revenue, adWhere);
            }

            onAdLoaded(component, ad);
        }
        catch (Exception e)
        {
            Log.Info("RequestNativeAd error: " + e.Message);
        }
    }

    private async Task RequestAdAsync()
    {
        var taken = false;
        try
        {
            await _semaphoreSlim.WaitAsync();
            taken = true;
            var elapsed = (Now - _lastRequestTime).TotalSeconds;
            if (elapsed < TIME_INTERVAL)
            {
                await Frame.Delay(TIME_INTERVAL - elapsed);
            }

            var loader = Ads.CreateNativeLoader(_adUnitId);
            loader.Loaded += ad => HandleLoaded(loader, ad);
            loader.LoadFailed += error => HandleLoadFailed(loader, error);
            loader.ImpressionRecorded += () => { };
            _inFlight = loader;
            loader.Load(new AdMobRequest());
            WatchRequest(loader);
        }
        catch (Exception e)
        {
            if (taken)
            {
                _inFlight = null;
                _semaphoreSlim.Release();
            }

            Log.Warning("A native ad request could not be sent: " + e.Message);
        }
        finally
        {
            _lastRequestTime = Now;
        }
    }

    /// <summary>Gives the gate back for the request of <paramref name="loader"/>; false when another request holds it.</summary>
    private bool ReleaseFor(AdMobNativeLoader loader)
    {
        if (!ReferenceEquals(loader, _inFlight))
        {
            return false;
        }

        _inFlight = null;
        _semaphoreSlim.Release();
        return true;
    }

    private void WatchRequest(AdMobNativeLoader loader)
    {
        var invoker = Invoker.I;
        if (!invoker.IsAlive())
        {
            return;
        }

        invoker.InvokeDelayRealtime(RequestTimeoutSeconds, () =>
        {
            // A load that never reports must not hold the gate for the rest of the run.
            if (ReleaseFor(loader))
            {
                Log.Warning($"A native ad request got no answer in {RequestTimeoutSeconds} s; the next one is sent.");
                RequestAd();
            }
        });
    }
}
