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
