namespace ThirdParty.Ads.AdMob;

/// <summary>The AdMob SDK as the game calls it.</summary>
public interface IAdMobAds
{
    /// <summary>Ad events come on the main thread, whatever thread the SDK works on.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    bool IsInitialized { get; }

    /// <summary>Screen pixels per point, for placing views.</summary>
    float DeviceScale { get; }

    void Initialize(Action<AdMobInitStatus> onComplete);

    /// <summary>The anchored adaptive banner size for a portrait screen; <see cref="AdMobBannerSize.FullWidth"/> for the whole width.</summary>
    AdMobBannerSize AdaptiveBannerSize(int width);

    /// <summary>Loads an app-open ad; the callback gets the ad or the error.</summary>
    void LoadAppOpenAd(string adUnitId, AdMobRequest request, Action<AdMobAppOpenAd?, AdMobError?> onLoaded);

    AdMobBannerView CreateBannerView(string adUnitId, AdMobBannerSize size, AdAnchor anchor);

    /// <summary>A view with its top-left corner at (x, y) points from the screen's top-left.</summary>
    AdMobBannerView CreateBannerView(string adUnitId, AdMobBannerSize size, int x, int y);

    AdMobNativeLoader CreateNativeLoader(string adUnitId);

    /// <summary>Loads a native ad for a template overlay; the callback gets the ad or the error.</summary>
    void LoadNativeOverlay(string adUnitId, AdMobRequest request, AdMobNativeOptions options, Action<AdMobNativeOverlay?, AdMobError?> onLoaded);
}
