namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The ladder document: one unit configuration per ad kind.</summary>
[Serializable]
public sealed class QelAdsConfigsData
{
    public QelAdUnitConfig interstitial = new();
    public QelAdUnitConfig rewarded = new();
    public QelAdUnitConfig collapsible = new();
    public QelAdUnitConfig aoa = new();
    public QelAdUnitConfig adBreak = new();

    /// <summary>The kind's configuration; the rewarded one for a value that is not a kind.</summary>
    public QelAdUnitConfig GetConfig(QelAdType type) => type switch
    {
        QelAdType.Interstitial => interstitial,
        QelAdType.Collapsible => collapsible,
        QelAdType.Aoa => aoa,
        QelAdType.AdBreak => adBreak,
        _ => rewarded,
    };
}
