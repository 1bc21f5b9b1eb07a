/*
 * Checks the simulated Amazon bidding service: its recorded options, and the single answer given
 * to each bid request. A request is created for a size and a slot, gets its handlers, is started,
 * and answers after the 0.5 s response delay with a bid or an error. The Request helper does the
 * last steps and returns a list that fills while the host advances.
 */
using ThirdParty.Ads;
using ThirdParty.Ads.Amazon;

namespace ThirdParty.Tests.Ads;

public sealed class AmazonBiddingTests : AdTestBase
{
    private AmazonSimulation Amazon => Ads.Amazon;

    [Fact]
    public void InitialisesLaterAndRecordsItsOptions()
    {
        Amazon.Initialize("app");
        Amazon.SetTestMode(true);
        Amazon.SetLogging(true);
        Amazon.SetUseGeolocation(true);
        Amazon.SetMraidPolicy(AmazonMraidPolicy.Custom);
        Amazon.SetMediation(AmazonMediation.Max);
        Amazon.SetMraidVersions("1.0", "2.0", "3.0");
        // Options set while initialisation is still pending are kept and can be read once it
        // completes.
        Assert.False(Amazon.IsInitialized);
        Host.Advance(0.6);
        Assert.True(Amazon.IsInitialized);
        var o = Amazon.Options;
        Assert.Equal((true, true, true, AmazonMraidPolicy.Custom, AmazonMediation.Max), (o.TestMode, o.Logging, o.UseGeolocation, o.MraidPolicy, o.Mediation));
        Assert.Equal(["1.0", "2.0", "3.0"], o.MraidVersions);
    }

    [Theory]
    [InlineData(1.0, true, "bid slot 320x50")]
    [InlineData(0.0, true, "error NoFill")]
    [InlineData(1.0, false, "error NotInitialized")]
    public void ABidRequestAnswersOnceWithABidOrAnError(double fill, bool initialise, string expected)
    {
        if (initialise)
        {
            Amazon.Initialize("app");
            Host.Advance(0.6);
        }

        Settings.AmazonBidFillRate = fill;
        var answers = Request(Amazon.CreateBannerRequest(320, 50, "slot"));
        Host.Advance(0.6);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void ASlotCanHaveItsOwnFillRate()
    {
        Amazon.Initialize("app");
        Host.Advance(0.6);
        // The entry for a slot overrides the general bid fill rate for that slot only, so the
        // other request still gets its bid.
        Settings.AdUnits["mrec-slot"] = new AdUnitBehaviour { FillRate = 0 };
        var banner = Request(Amazon.CreateBannerRequest(320, 50, "banner-slot"));
        var mrec = Request(Amazon.CreateBannerRequest(300, 250, "mrec-slot"));
        Host.Advance(0.6);
        Assert.Equal(["bid banner-slot 320x50"], banner);
        Assert.Equal(["error NoFill"], mrec);
    }

    [Fact]
    public void AReleasedOrTwiceStartedRequestAnswersNoMore()
    {
        Amazon.Initialize("app");
        Host.Advance(0.6);
        var request = Amazon.CreateBannerRequest(320, 50, "slot");
        var answers = Request(request);
        // Request has already started it, so this is the second start, and it must not add a
        // second answer.
        request.Start();
        Host.Advance(0.6);
        Assert.Single(answers);

        var released = Amazon.CreateBannerRequest(320, 50, "slot");
        var none = Request(released);
        // Released before the 0.5 s delay is over, so the pending answer is dropped.
        released.Release();
        Host.Advance(0.6);
        Assert.Empty(none);
    }

    /// <summary>
    /// Handlers are attached before Start so that no answer can be missed. The list is still empty
    /// on return, so callers must advance the host before checking it.
    /// </summary>
    private static List<string> Request(AmazonBidRequest request)
    {
        var answers = new List<string>();
        request.Succeeded += r => answers.Add($"bid {r.SlotId} {r.Width}x{r.Height}");
        request.Failed += e => answers.Add($"error {e.Code}");
        request.Start();
        return answers;
    }
}
