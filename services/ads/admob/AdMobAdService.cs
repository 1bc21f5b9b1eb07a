using Engine;
using ThirdParty;
using ThirdParty.Ads.AdMob;

namespace Tovrin.Logistic.Admobs;

/// <summary>
/// What the AdMob app-open and banner-type services share: one unit, and failed loads retried after
/// 15 × failures + 15 s of game time (30, 45, 60, ...) until the failures pass <see cref="BaseAdService.MaxRetry"/>.
/// The SDK raises their events on the main thread.
/// </summary>
public abstract class AdMobAdService : BaseAdService
{
    protected readonly string _adUnitId;

    protected AdMobAdService(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        _adUnitId = adUnitId;
    }

    public string AdUnitId => _adUnitId;

    protected static IAdMobAds Ads => ThirdPartyServices.Current.Ads.AdMob;

    /// <summary>The wait before the retry that follows the <paramref name="countRetry"/>-th consecutive failure.</summary>
    public static float RetryDelaySeconds(int countRetry) => (15f * countRetry) + 15f;

    /// <summary>Counts one more failure and schedules the next load; null when the failures passed the limit.</summary>
    protected RoutineHandle? RetryLoad()
    {
        CountRetry++;
        if (CountRetry > MaxRetry)
        {
            return null;
        }

        return InvokeLater(RetryDelaySeconds(CountRetry), LoadAd);
    }
}
