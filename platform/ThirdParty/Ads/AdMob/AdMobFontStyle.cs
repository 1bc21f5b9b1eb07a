/*
 * Gives AdMobTextStyle its choice of font style for one text.
 */
namespace ThirdParty.Ads.AdMob;

public enum AdMobFontStyle
{
    Normal,
    Bold,
    Italic,
    Monospace,
}
