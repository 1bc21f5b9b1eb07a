using System.Reflection;

namespace Tovrin.Logistic;

/// <summary>
/// Account keys of the outside services, given as properties when the game is built and kept out of
/// the repository. Empty when the build gave none. Never log them.
/// </summary>
public static class ServiceKeys
{
    public const string AppsFlyerDevKey = "AppsFlyerDevKey";
    public const string AppsFlyerAppID = "AppsFlyerAppID";
    public const string MaxSdkKey = "MaxSdkKey";
    public const string AmazonAppID_Android = "AmazonAppIDAndroid";
    public const string AmazonAppID_iOS = "AmazonAppIDiOS";
    public const string AmazonBannerID_Android = "AmazonBannerIDAndroid";
    public const string AmazonBannerID_iOS = "AmazonBannerIDiOS";
    public const string AmazonMRecID_Android = "AmazonMRecIDAndroid";
    public const string AmazonMRecID_iOS = "AmazonMRecIDiOS";

    /// <summary>The build's value of <paramref name="name"/>, or "".</summary>
    public static string Get(string name)
    {
        foreach (var entry in typeof(ServiceKeys).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (entry.Key == name)
            {
                return entry.Value ?? string.Empty;
            }
        }

        return string.Empty;
    }
}
