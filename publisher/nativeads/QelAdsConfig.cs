using Orvane;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The native-ad mediation's remote parameters of the A/B configuration.</summary>
public sealed class QelAdsConfig : OrvaneConfig
{
    /// <summary>The ladder document (<see cref="QelAdsConfigsData"/>) as JSON text.</summary>
    public string? moMulQelAdsConfigsVer2;

    /// <summary>An earlier form of the document; nothing reads it.</summary>
    public string? moMulQelAdsConfigs;

    /// <summary>Attribution campaign ids separated by ";".</summary>
    public string? moMulListCampaignIdsConfigs;

    /// <summary>When true, native ads run only for the listed campaigns.</summary>
    public bool moMulEnableCampaignFilter;
}
