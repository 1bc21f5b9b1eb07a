namespace Orvane;

/// <summary>
/// Sums banner-like revenue per placement, precision, country, network and mediation, and at each
/// game stop turns every sum into one Banner ad record, posted together as one batch at once. The
/// batch is stored with the upload queue first, so a failed post or a kill sends it with the next
/// batch instead of losing it.
/// </summary>
public sealed class BannerLogStatistic : FSingleton<BannerLogStatistic>
{
    private readonly FConcurrentDict<BannerKey, BannerValue> _cache = new();

    public BannerLogStatistic() => FSceneObj.OnGameStop += (_, _) => Flush();

    /// <summary>Adds one paid event (any thread); the revenue is added as given.</summary>
    public void Log(string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, double? adLtv = null)
    {
        var key = new BannerKey(adWhere, adPrecision, adCountry, adNetwork, adMediation);
        _cache.Compute(key, (present, value) =>
        {
            var sum = present ? value : default;
            sum.AdRev += adRev;
            if (adLtv is { } ltv)
            {
                sum.AdLtv = ltv;
            }

            return sum;
        });
    }

    /// <summary>Takes every sum out and wraps them, one Banner record per key.</summary>
    public BatchWrapper FlushCountMap()
    {
        var batch = new MessageBatch();
        foreach (var key in _cache.Keys.ToList())
        {
            // Under the key's lock, so an event being added to this sum is either in it or in the next one.
            BannerValue value;
            bool removed;
            using (_cache.LockMap.Lock(key))
            {
                removed = _cache.TryRemove(key, out value);
            }

            if (removed)
            {
                batch.Add(new FAdLog(OrvaneAnalytics.AdType.Banner, key.AdWhere, key.AdPrecision, key.AdCountry, value.AdRev, key.AdNetwork, key.AdMediation, 0, value.AdLtv));
            }
        }

        return batch.Wrap();
    }

    private void Flush()
    {
        var wrapper = FlushCountMap();
        LogSendService.PostAtStop(wrapper, wrapper.Items);
    }

    public readonly record struct BannerKey(string AdWhere, string AdPrecision, string AdCountry, string AdNetwork, string AdMediation);

    public struct BannerValue
    {
        /// <summary>US dollars.</summary>
        public double AdRev { get; set; }

        public double? AdLtv { get; set; }
    }
}
