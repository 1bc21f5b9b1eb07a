using Engine;

namespace ThirdParty.Ads.AdMob;

/// <summary>The look of one text of a native template.</summary>
public sealed record AdMobTextStyle(Color BackgroundColor, Color TextColor, float FontSize, AdMobFontStyle FontStyle);
