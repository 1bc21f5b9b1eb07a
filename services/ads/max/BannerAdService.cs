/*
 * Gives the shared banner code its Amazon bid size and a bottom-anchored MAX view; loading,
 * showing and hiding are inherited from MaxBannerTypeService.
 */
using Engine;
using ThirdParty;
using ThirdParty.Ads;
using ThirdParty.Ads.Amazon;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>The MAX banner: bottom centre of the screen on an opaque black backdrop.</summary>
public sealed class BannerAdService : MaxBannerTypeService
{
    public BannerAdService(string adUnitId, string? amazonSlotId)
        : this(adUnitId, amazonSlotId, ThirdPartyServices.Current.Ads.Max.Banners, ThirdPartyServices.Current.Ads.Amazon)
    {
    }

    internal BannerAdService(string adUnitId, string? amazonSlotId, MaxAdViews views, IAmazonBidding amazon)
        : base(adUnitId, amazonSlotId, views, amazon)
    {
        Start();
    }

    protected override int BidWidth => 320;

    protected override int BidHeight => 50;

    /// <summary>
    /// LoadAd calls this at once when there is no Amazon slot, and otherwise on the main thread
    /// after the bid succeeds or fails, with the result already attached.
    /// </summary>
    protected override void CreateMaxView()
    {
        Views.Create(_adUnitId, AdAnchor.Bottom);
        Views.SetBackgroundColor(_adUnitId, new Color(0, 0, 0, 1));
    }
}
