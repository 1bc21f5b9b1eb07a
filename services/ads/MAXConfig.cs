using Engine;
using DeviceInfo = Veltra.DeviceInfo;
using ThirdParty;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// The MAX account and its ad units. The repository's asset leaves the SDK key and the Amazon ids
/// empty: an empty one takes the key the build was given (<see cref="ServiceKeys"/>), and the SDK
/// key then the stand-in's own key from the outside-service settings. An empty unit is not used.
/// Never log the keys.
/// </summary>
public sealed class MAXConfig : DataAsset
{
    public string SdkKey = string.Empty;
    public string AppOpenID_iOS = string.Empty;
    public string AppOpenID_Android = string.Empty;
    public string InterstitialID_iOS = string.Empty;
    public string InterstitialID_Android = string.Empty;
    public string RewardedID_iOS = string.Empty;
    public string RewardedID_Android = string.Empty;
    public string RewardedInterstitialID_iOS = string.Empty;
    public string RewardedInterstitialID_Android = string.Empty;
    public string BannerID_iOS = string.Empty;
    public string BannerID_Android = string.Empty;
    public string MRecID_iOS = string.Empty;
    public string MRecID_Android = string.Empty;
    public string AmazonAppID_iOS = string.Empty;
    public string AmazonAppID_Android = string.Empty;
    public string AmazonBannerID_iOS = string.Empty;
    public string AmazonBannerID_Android = string.Empty;
    public string AmazonMRecID_iOS = string.Empty;
    public string AmazonMRecID_Android = string.Empty;

    public string GetAppOpenID() => Pick(AppOpenID_iOS, AppOpenID_Android);

    public string GetInterstitialID() => Pick(InterstitialID_iOS, InterstitialID_Android);

    public string GetRewardedID() => Pick(RewardedID_iOS, RewardedID_Android);

    public string GetRewardedInterstitialID() => Pick(RewardedInterstitialID_iOS, RewardedInterstitialID_Android);

    public string GetBannerID() => Pick(BannerID_iOS, BannerID_Android);

    public string GetMRecID() => Pick(MRecID_iOS, MRecID_Android);

    public string GetAmazonAppID() => Key(Pick(AmazonAppID_iOS, AmazonAppID_Android), DeviceInfo.IsIOS ? ServiceKeys.AmazonAppID_iOS : ServiceKeys.AmazonAppID_Android);

    public string GetAmazonBannerID() => Key(Pick(AmazonBannerID_iOS, AmazonBannerID_Android), DeviceInfo.IsIOS ? ServiceKeys.AmazonBannerID_iOS : ServiceKeys.AmazonBannerID_Android);

    public string GetAmazonMRecID() => Key(Pick(AmazonMRecID_iOS, AmazonMRecID_Android), DeviceInfo.IsIOS ? ServiceKeys.AmazonMRecID_iOS : ServiceKeys.AmazonMRecID_Android);

    internal string EffectiveSdkKey
    {
        get
        {
            var key = Key(SdkKey, ServiceKeys.MaxSdkKey);
            return key.Length > 0 ? key : ThirdPartyServices.Current.Settings.MaxStandInSdkKey ?? string.Empty;
        }
    }

    private static string Pick(string iOS, string android) => (DeviceInfo.IsIOS ? iOS : android) ?? string.Empty;

    private static string Key(string field, string buildKey) => string.IsNullOrEmpty(field) ? ServiceKeys.Get(buildKey) : field;
}
