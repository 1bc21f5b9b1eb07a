namespace ThirdParty.Ads.AdMob;

/// <summary>
/// A loaded app-open ad. It can be shown once, within <see cref="Lifetime"/> of loading (on the
/// wall clock), and not after it was destroyed; a show that cannot happen raises
/// <see cref="FailedToShow"/>. Closing it on the overlay raises <see cref="Closed"/>.
/// </summary>
public sealed class AdMobAppOpenAd
{
    /// <summary>How long a loaded app-open ad can be shown.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    private readonly AdMobSimulation _sdk;
    private int _used;
    private volatile bool _destroyed;

    internal AdMobAppOpenAd(AdMobSimulation sdk, string adUnitId, DateTimeOffset loadedAt)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        LoadedAt = loadedAt;
    }

    /// <summary>One impression; null when the network gave no value.</summary>
    public event Action<AdMobRevenue?>? Paid;

    public event Action? Opened;

    public event Action? Closed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdMobError>? FailedToShow;

    public string AdUnitId { get; }

    public DateTimeOffset LoadedAt { get; }

    public bool IsDestroyed => _destroyed;

    public bool IsExpired => _sdk.Now - LoadedAt >= Lifetime;

    /// <summary>Not shown yet, not destroyed and not expired.</summary>
    public bool CanShowAd() => !_destroyed && Volatile.Read(ref _used) == 0 && !IsExpired;

    public void Show()
    {
        // Once a show gets past the first checks the ad is used up, even when the display then fails.
        var error = _destroyed ? new AdMobError(AdMobErrorCode.AdDestroyed, "The ad was destroyed.")
            : IsExpired ? new AdMobError(AdMobErrorCode.AdExpired, "The ad has expired.")
            : Interlocked.Exchange(ref _used, 1) != 0 ? new AdMobError(AdMobErrorCode.AdAlreadyUsed, "The ad was already shown.")
            : _sdk.Behaviour(AdUnitId).DisplayFails ? new AdMobError(AdMobErrorCode.DisplayFailed, "The ad failed to display.")
            : !_sdk.ShowFullScreen("App open", OnClosedOnOverlay, () => _sdk.Deliver(() => Clicked?.Invoke()))
                ? new AdMobError(AdMobErrorCode.FullScreenAdAlreadyShowing, "Another full-screen ad is on screen.")
            : null;
        if (error is not null)
        {
            _sdk.Deliver(() => FailedToShow?.Invoke(error));
            return;
        }

        var revenue = _sdk.Revenue(AdUnitId);
        _sdk.Deliver(() =>
        {
            Opened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(revenue);
        });
    }

    public void Destroy() => _destroyed = true;

    private void OnClosedOnOverlay(bool watched) => _sdk.Deliver(() => Closed?.Invoke());
}
