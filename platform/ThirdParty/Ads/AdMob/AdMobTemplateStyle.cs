using Engine;

namespace ThirdParty.Ads.AdMob;

/// <summary>
/// The look of a native overlay: the template ("small" or "medium"), the colour behind the ad, and
/// optionally the call-to-action's text style.
/// </summary>
public sealed record AdMobTemplateStyle(string TemplateId, Color MainBackgroundColor, AdMobTextStyle? CallToActionText = null)
{
    public const string Small = "small";

    public const string Medium = "medium";
}
