using Engine;
using Tovrin.Logistic;

namespace Services.Tests.Ads;

public sealed class MaxKeysTests : AdsTest
{
    [Fact]
    public void TheRepositorysMaxAssetHoldsNoKeysAndTheStandInsKeyIsNeverLogged()
    {
        var asset = Resources.Load<MAXConfig>("Services/MAXConfig");
        Assert.NotNull(asset);
        Assert.Equal(string.Empty, asset.SdkKey);
        Assert.All([asset.AmazonAppID_Android, asset.AmazonAppID_iOS, asset.AmazonBannerID_Android, asset.AmazonMRecID_Android], Assert.Empty);
        Assert.NotEmpty(asset.GetRewardedID());

        Settings.MaxStandInSdkKey = "stand-in-9f3";
        Front.Init(asset, 30);
        StepUntil(() => Front.IsInitialized);

        // Read after initialisation has finished, so the log check below also covers what was
        // written on the way there.
        Assert.Equal("stand-in-9f3", Max.SdkKey);
        Assert.DoesNotContain(Host.Logs.Entries, e => e.Message.Contains("stand-in-9f3", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeyInTheAssetWinsOverTheStandInsKey()
    {
        Front.Init(new MAXConfig { SdkKey = "account-key", RewardedID_Android = Rewarded }, 30);
        Assert.Equal("account-key", Max.SdkKey);
    }

    [Fact]
    public void WithoutAnyKeyTheMediationNeverInitialisesAndShowsCloseAtOnce()
    {
        Settings.MaxStandInSdkKey = string.Empty;
        Front.Init(Units(), 30);
        Settle(2);

        Assert.False(Front.IsInitialized);
        var closed = 0;
        // No frame is stepped before the count is read, so the close callback has to run inside
        // ShowAd itself.
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => closed++);
        Assert.Equal(1, closed);
    }
}
