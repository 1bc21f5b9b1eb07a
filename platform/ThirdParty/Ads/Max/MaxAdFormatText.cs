namespace ThirdParty.Ads.Max;

/// <summary>The texts the mediation uses for its formats: in ad information, and on the overlay.</summary>
public static class MaxAdFormatText
{
    /// <summary>The format text carried in <see cref="MaxAdInfo.Format"/>.</summary>
    public static string Label(this MaxAdFormat format) => format switch
    {
        MaxAdFormat.Interstitial => "interstitial",
        MaxAdFormat.Rewarded => "rewarded",
        MaxAdFormat.RewardedInterstitial => "rewarded_interstitial",
        MaxAdFormat.AppOpen => "app_open",
        MaxAdFormat.Banner => "banner",
        _ => "mrec",
    };

    /// <summary>The format as the overlay shows it.</summary>
    public static string DisplayName(this MaxAdFormat format) => format switch
    {
        MaxAdFormat.Interstitial => "Interstitial",
        MaxAdFormat.Rewarded => "Rewarded",
        MaxAdFormat.RewardedInterstitial => "Rewarded interstitial",
        MaxAdFormat.AppOpen => "App open",
        MaxAdFormat.Banner => "Banner",
        _ => "Medium rectangle",
    };

    /// <summary>The precision text of revenue reports.</summary>
    public static string Label(this RevenuePrecision precision) => precision switch
    {
        RevenuePrecision.Estimated => "estimated",
        RevenuePrecision.PublisherDefined => "publisher_defined",
        RevenuePrecision.Exact => "exact",
        _ => "undefined",
    };
}
