using DeviceInfo = Veltra.DeviceInfo;
using Engine;

namespace Tovrin.Logistic;

/// <summary>
/// The account of a further ad network that the ads start-up keeps and nothing reads. The
/// repository keeps the keys empty; an empty one takes the build's ("IronSourceAppKeyAndroid",
/// "IronSourceAppKeyiOS"). Never log them.
/// </summary>
public sealed class IronSourceConfig : DataAsset
{
    public string AppKey_iOS = string.Empty;
    public string AppKey_Android = string.Empty;

    public string GetAppKey()
    {
        var (field, build) = DeviceInfo.IsIOS ? (AppKey_iOS, "IronSourceAppKeyiOS") : (AppKey_Android, "IronSourceAppKeyAndroid");
        return string.IsNullOrEmpty(field) ? ServiceKeys.Get(build) : field;
    }
}
