namespace ThirdParty.Ads;

/// <summary>How an ad view is drawn: banners and rectangles as bars, native ads as cards.</summary>
public enum AdViewKind
{
    Bar,
    Card,
}
