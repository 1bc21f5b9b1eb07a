namespace Tovrin.Logistic;

/// <summary>The attribution events of the ad services.</summary>
public static class AppsFlyerEventName
{
    public const string INTER_SHOW = "af_inters_show";
    public const string INTER_DISPLAYED = "af_inters_displayed";
    public const string REWARDED_SHOW = "af_rewarded_show";
    public const string REWARDED_DISPLAYED = "af_rewarded_displayed";
}
