namespace ThirdParty.Ads.AdMob;

/// <summary>
/// A loaded native ad: its texts, for whoever draws it. Drawing it is an impression, which the drawer
/// reports with <see cref="RecordImpression"/>; the first one raises <see cref="Paid"/>.
/// </summary>
public sealed class AdMobNativeAd
{
    private readonly AdMobSimulation _sdk;
    private readonly AdMobNativeLoader _loader;
    private int _impressed;
    private volatile bool _destroyed;

    internal AdMobNativeAd(AdMobSimulation sdk, AdMobNativeLoader loader, int number)
    {
        _sdk = sdk;
        _loader = loader;
        Headline = $"Simulated ad {number}";
        Body = "An ad the desktop build shows in place of a real one.";
        CallToAction = "Install";
        Advertiser = sdk.Behaviour(loader.AdUnitId).NetworkName;
    }

    /// <summary>The impression's revenue; null when the network gave no value.</summary>
    public event Action<AdMobRevenue?>? Paid;

    public string AdUnitId => _loader.AdUnitId;

    public string Headline { get; }

    public string Body { get; }

    public string CallToAction { get; }

    public string Advertiser { get; }

    public bool IsDestroyed => _destroyed;

    /// <summary>Reports that the ad is on screen; only the first call of a live ad counts.</summary>
    public void RecordImpression()
    {
        if (_destroyed || Interlocked.Exchange(ref _impressed, 1) != 0)
        {
            return;
        }

        var revenue = _sdk.Revenue(AdUnitId);
        _sdk.Deliver(() =>
        {
            _loader.RaiseImpression();
            Paid?.Invoke(revenue);
        });
    }

    public void Destroy() => _destroyed = true;
}
