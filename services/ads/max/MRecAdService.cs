using Engine;
using ThirdParty;
using ThirdParty.Ads.Amazon;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>The MAX medium rectangle: centred across, its top 320 points above the bottom of the safe area.</summary>
public sealed class MRecAdService : MaxBannerTypeService
{
    public const int WIDTH = 300;
    public const int HEIGHT = 250;

    private readonly float _positionX;
    private readonly float _positionY;

    public MRecAdService(string adUnitId, string? amazonSlotId)
        : this(adUnitId, amazonSlotId, ThirdPartyServices.Current.Ads.Max.MRecs, ThirdPartyServices.Current.Ads.Amazon, Screen.SafeArea, ThirdPartyServices.Current.Ads.Max.ScreenDensity)
    {
    }

    internal MRecAdService(string adUnitId, string? amazonSlotId, MaxAdViews views, IAmazonBidding amazon, Rect safeArea, float density)
        : base(adUnitId, amazonSlotId, views, amazon)
    {
        (_positionX, _positionY) = Position(safeArea.Width, safeArea.Height, density);
        Start();
    }

    public float PositionX => _positionX;

    public float PositionY => _positionY;

    /// <summary>The top-left corner in points for a safe area of the given pixel size.</summary>
    public static (float X, float Y) Position(float safeWidth, float safeHeight, float density) =>
        ((safeWidth * 0.5f / density) - (WIDTH / 2f), (safeHeight / density) - 320f);

    protected override int BidWidth => WIDTH;

    protected override int BidHeight => HEIGHT;

    protected override void CreateMaxView() => Views.Create(_adUnitId, _positionX, _positionY);
}
