namespace Tovrin.Logistic;

/// <summary>Build-wide switches of the services.</summary>
public static class TovrinInfo
{
    /// <summary>A no-ads build: every show closes at once, every format reads as loaded, no service is made.</summary>
    public static bool IsNoAds => false;
}
