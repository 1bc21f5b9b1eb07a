namespace ThirdParty.Ads.AdMob;

/// <summary>
/// Loads native ads for one unit: every <see cref="Load"/> is one request, answered after the load
/// delay with <see cref="Loaded"/> or <see cref="LoadFailed"/> by the seeded fill rule.
/// </summary>
public sealed class AdMobNativeLoader
{
    private readonly AdMobSimulation _sdk;
    private int _loadRequests;
    private int _served;

    internal AdMobNativeLoader(AdMobSimulation sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
    }

    public event Action<AdMobNativeAd>? Loaded;

    public event Action<AdMobError>? LoadFailed;

    /// <summary>One of this loader's ads made its impression.</summary>
    public event Action? ImpressionRecorded;

    public string AdUnitId { get; }

    public int LoadRequests => Volatile.Read(ref _loadRequests);

    public void Load(AdMobRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Interlocked.Increment(ref _loadRequests);
        _sdk.Load(AdUnitId, () => new AdMobNativeAd(_sdk, this, Interlocked.Increment(ref _served)), (ad, error) =>
        {
            if (ad is not null)
            {
                Loaded?.Invoke(ad);
            }
            else if (error is not null)
            {
                LoadFailed?.Invoke(error);
            }
        });
    }

    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
}
