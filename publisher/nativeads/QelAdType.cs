namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The five kinds of native ad the mediation keeps a ladder for.</summary>
public enum QelAdType
{
    Interstitial = 0,
    Rewarded = 1,
    Collapsible = 2,
    Aoa = 3,
    AdBreak = 4,
}
