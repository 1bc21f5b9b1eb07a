/*
 * Checks that AdMob initialisation finishes only after the 0.5 s response delay, with nothing at
 * 0.4 s and completion by 0.6 s, and that a load made before it is answered with an error.
 */
using ThirdParty.Ads.AdMob;

namespace ThirdParty.Tests.Ads;

public sealed class AdMobStartupTests : AdTestBase
{
    [Fact]
    public void InitialisationCompletesAfterTheResponseDelay()
    {
        AdMobInitStatus? status = null;
        Ads.AdMob.Initialize(s => status = s);
        Host.Advance(0.4);
        Assert.Null(status);
        Assert.False(Ads.AdMob.IsInitialized);
        Host.Advance(0.2);
        Assert.NotNull(status);
        Assert.True(Ads.AdMob.IsInitialized);
    }

    [Fact]
    public void LoadsBeforeInitialisationFail()
    {
        AdMobError? error = null;
        Ads.AdMob.LoadAppOpenAd("open", new AdMobRequest(), (_, e) => error = e);
        Host.Advance(1.1);
        Assert.Equal(AdMobErrorCode.NotInitialized, error!.Code);
    }
}
