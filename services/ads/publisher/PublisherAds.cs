namespace Tovrin.Logistic;

/// <summary>
/// Where the ad services reach the publisher SDK: its show flows, its consent flow and its ad
/// records. Until the SDK's own parts are wired here the direct stand-ins answer.
/// </summary>
public static class PublisherAds
{
    public static IAdShowFlows ShowFlows { get; set; } = new DirectAdShowFlows();

    public static IConsentFlow ConsentFlow { get; set; } = new DirectConsentFlow();

    public static IAdRecords Records { get; set; } = new DirectAdRecords();

    /// <summary>Puts the direct stand-ins back (tests).</summary>
    public static void Reset()
    {
        ShowFlows = new DirectAdShowFlows();
        ConsentFlow = new DirectConsentFlow();
        Records = new DirectAdRecords();
    }
}
