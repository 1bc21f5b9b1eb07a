/*
 * Resolves one ad unit id per format for AdMobIntegration, which creates a format's service only
 * when the id is not empty. Each getter hands its four fields to Pick, which chooses by platform
 * and by development or release build; for a release unit, Release lets the build's key stand in
 * when the field is missing. The getters never return null, so callers can test Length directly.
 */
using DeviceInfo = Veltra.DeviceInfo;
using Engine;

namespace Tovrin.Logistic;

/// <summary>
/// The AdMob ad units, one variant per platform and build kind. The repository's asset holds the
/// stand-in's units; an empty release unit takes the one the build was given
/// (<see cref="ServiceKeys"/>, e.g. -p:AdMobBannerIDAndroid=...). An empty unit is not used.
/// </summary>
public sealed class AdMobConfig : DataAsset
{
    public string AppOpenID_iOS_Dev = string.Empty;
    public string AppOpenID_iOS = string.Empty;
    public string AppOpenID_Android_Dev = string.Empty;
    public string AppOpenID_Android = string.Empty;
    public string BannerID_iOS_Dev = string.Empty;
    public string BannerID_iOS = string.Empty;
    public string BannerID_Android_Dev = string.Empty;
    public string BannerID_Android = string.Empty;
    public string CollapsibleBannerID_iOS_Dev = string.Empty;
    public string CollapsibleBannerID_iOS = string.Empty;
    public string CollapsibleBannerID_Android_Dev = string.Empty;
    public string CollapsibleBannerID_Android = string.Empty;
    public string MRecID_iOS_Dev = string.Empty;
    public string MRecID_iOS = string.Empty;
    public string MRecID_Android_Dev = string.Empty;
    public string MRecID_Android = string.Empty;
    public string NativeID_iOS_Dev = string.Empty;
    public string NativeID_iOS = string.Empty;
    public string NativeID_Android_Dev = string.Empty;
    public string NativeID_Android = string.Empty;

    public string GetAppOpenID() => Pick(AppOpenID_iOS_Dev, AppOpenID_iOS, AppOpenID_Android_Dev, AppOpenID_Android, "AppOpenID");

    public string GetBannerID() => Pick(BannerID_iOS_Dev, BannerID_iOS, BannerID_Android_Dev, BannerID_Android, "BannerID");

    public string GetCollapsibleBannerID(bool fallbackToBannerID)
    {
        // The banner unit is tried only after this format's own lookup, build key included, gave
        // nothing; the banner then goes through the same lookup with its own key.
        var id = Pick(CollapsibleBannerID_iOS_Dev, CollapsibleBannerID_iOS, CollapsibleBannerID_Android_Dev, CollapsibleBannerID_Android, "CollapsibleBannerID");
        return id.Length == 0 && fallbackToBannerID ? GetBannerID() : id;
    }

    public string GetMRectID(bool fallbackToBannerID)
    {
        var id = Pick(MRecID_iOS_Dev, MRecID_iOS, MRecID_Android_Dev, MRecID_Android, "MRecID");
        return id.Length == 0 && fallbackToBannerID ? GetBannerID() : id;
    }

    /// <summary>
    /// This one unit feeds both the native and the native overlay service.
    /// </summary>
    public string GetNativeID() => Pick(NativeID_iOS_Dev, NativeID_iOS, NativeID_Android_Dev, NativeID_Android, "NativeID");

    /// <summary>The build's key for a release unit: "AdMob" + kind + platform, as in "AdMobBannerIDAndroid".</summary>
    public static string BuildKeyName(string kind, bool iOS) => "AdMob" + kind + (iOS ? "iOS" : "Android");

    /// <summary>
    /// The kind text becomes the middle of the build key, so changing it changes the key looked up:
    /// "MRecID" on Android asks for "AdMobMRecIDAndroid".
    /// </summary>
    private static string Pick(string iOSDev, string iOS, string androidDev, string android, string kind)
    {
        var dev = DeviceInfo.IsDevelopment;
        if (DeviceInfo.IsIOS)
        {
            // A development unit that is missing gives an empty id without asking ServiceKeys; the
            // coalescing turns a null field or key into an empty id too.
            return (dev ? iOSDev : Release(iOS, kind, true)) ?? string.Empty;
        }

        return (dev ? androidDev : Release(android, kind, false)) ?? string.Empty;
    }

    private static string Release(string field, string kind, bool iOS) =>
        string.IsNullOrEmpty(field) ? ServiceKeys.Get(BuildKeyName(kind, iOS)) : field;
}
